namespace Glimmerjar.Game.Scenes.Final;

/// <summary>Where the drinking is: nothing to drink yet, ready (held between presses), drinking, or empty.</summary>
public enum FinalStep
{
    Waiting,
    Ready,
    Drinking,
    Empty,
}
