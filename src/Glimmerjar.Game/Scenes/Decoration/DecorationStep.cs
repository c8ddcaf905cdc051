namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>Where the decoration scene is: the child dresses the shake until the next button takes it on.</summary>
public enum DecorationStep
{
    Decorating,
    Leaving,
}
