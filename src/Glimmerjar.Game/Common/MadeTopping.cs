using System.Numerics;

namespace Glimmerjar.Game.Common;

/// <summary>One topping of a made glass: its picture number and where it sits, in the shake picture's frame (middle origin, y up).</summary>
public sealed record MadeTopping(int Number, Vector2 At);
