namespace Glimmerjar.Game.Toolkit;

/// <summary>Editing aid: which vector takes a reading of the driven property while a scene is edited.</summary>
public enum CopyTransforms
{
    None = 0,
    StartingVector = 1,
    EndingVector = 2,
    DefaultVector = 3,
}
