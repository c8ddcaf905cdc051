using System.Numerics;

namespace Glimmerjar.Game.Driving;

/// <summary>
/// Something outside the game that makes the demo's gestures with the real pointer (the window tests'
/// mouse): the demo decides, the hand presses, moves and lets go, and the demo watches the pointer for it.
/// </summary>
public interface IOutsideHand
{
    /// <param name="scene">The scene the gesture is for.</param>
    /// <param name="target">What the gesture presses, where the player knows it (a button's name), else null.</param>
    /// <param name="path">Where the finger is, in world units, every <paramref name="stepSeconds"/> from the press to the release.</param>
    /// <param name="carried">Easy carrying: a tap at the path's start, the path with the button up, and a tap at its end.</param>
    void Make(string scene, string? target, IReadOnlyList<Vector2> path, float stepSeconds, bool carried);
}
