using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Driving;

/// <summary>
/// The whole-game demo as a scene's driver sees it: which flavour it plays, whether it is on its way
/// home, what it closed, and the outside hand that makes its gestures, if any.
/// </summary>
public interface IDemo
{
    /// <summary>The flavour the demo picks in the selection.</summary>
    Flavor Flavor { get; }

    /// <summary>The demo has asked to go home from the current scene.</summary>
    bool GoingHome { get; set; }

    /// <summary>Why the demo stopped, when it could not go on; null while it plays.</summary>
    string? Halted { get; }

    /// <summary>Makes the gestures instead of the engine's pointer, when set.</summary>
    IOutsideHand? OutsideHand { get; }

    /// <summary>The close buttons the demo pressed, in order (adverts, dialogs).</summary>
    List<string> Closed { get; }

    /// <summary>The demo cannot go on; it stays where it is.</summary>
    void Halt(string why);
}
