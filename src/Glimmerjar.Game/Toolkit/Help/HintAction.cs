namespace Glimmerjar.Game.Toolkit;

/// <summary>What the hesitation hand acts out over a step's objects.</summary>
public enum HintAction
{
    /// <summary>Two quick presses on the target: tap it, press the button.</summary>
    Tap,

    /// <summary>Press on the source, glide to the target, let go: drag this there.</summary>
    Drag,

    /// <summary>Press on the target and stay pressed: hold the straw.</summary>
    Hold,

    /// <summary>Press on the target and go once round the target's own position (its pivot): turn the crank.</summary>
    Turn,

    /// <summary>A quick stroke across the target, without pressing first: swipe the strawberry.</summary>
    Swipe,

    /// <summary>Press on the target and rub to and fro across it: stir the pot.</summary>
    Stir,
}
