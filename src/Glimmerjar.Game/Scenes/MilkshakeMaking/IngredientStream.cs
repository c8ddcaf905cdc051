using System.Numerics;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The stream from an ingredient's spout. <see cref="Look"/>'s direction is where the stream goes on
/// screen while the item is tilted (270 = straight down); the emitter turns with the item, so it is
/// set to that less the item's tilt, and the stream falls into the jar's mouth, not beside it.
/// </summary>
/// <param name="Look">The stream, aimed on screen.</param>
/// <param name="Drop">The drop picture, under the scene's picture folder.</param>
/// <param name="At">Where the spout is on the item.</param>
public sealed record IngredientStream(PourStream Look, string Drop, Vector2 At)
{
    /// <summary>The stream as the emitter on the item, tilted by <paramref name="tilt"/>, must shoot it.</summary>
    public PourStream TiltedBy(float tilt) => Look with { Direction = Look.Direction - tilt };
}
