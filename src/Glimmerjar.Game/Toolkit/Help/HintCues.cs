namespace Glimmerjar.Game.Toolkit;

/// <summary>The spoken cues a hesitation hint can end with: clip names under <see cref="Folder"/> (made by tools/make-voice-overs.sh).</summary>
public static class HintCues
{
    public const string Folder = "Sounds/Cues/";

    public const string Tap = "tap";
    public const string DragToJar = "drag-to-jar";
    public const string DragToGlass = "drag-to-glass";
    public const string DragToPot = "drag-to-pot";
    public const string DragToBowl = "drag-to-bowl";
    public const string PressSwitch = "press-switch";
    public const string TurnCrank = "turn-crank";
    public const string Stir = "stir";
    public const string Swipe = "swipe";
    public const string Decorate = "decorate";
    public const string Drink = "drink";
    public const string Next = "next";

    /// <summary>Every cue, for the check that each clip exists.</summary>
    public static readonly string[] All = [Tap, DragToJar, DragToGlass, DragToPot, DragToBowl, PressSwitch, TurnCrank, Stir, Swipe, Decorate, Drink, Next];
}
