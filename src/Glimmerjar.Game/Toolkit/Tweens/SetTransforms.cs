namespace Glimmerjar.Game.Toolkit;

/// <summary>Editing aid: which vector is written into the driven property while a scene is edited.</summary>
public enum SetTransforms
{
    None = 0,
    StartingVector = 1,
    EndingVector = 2,
    DefaultVector = 3,
}
