using System.Numerics;

namespace Glimmerjar.Game.Scenes.Eating;

/// <summary>
/// One biscuit of the plate, as an ellipse in the biscuits picture's local units (middle origin, y
/// up), with the picture of a bite out of it: its inside's colour.
/// </summary>
public sealed record Morsel(Vector2 Centre, Vector2 Radii, string BitePicture)
{
    public bool Contains(Vector2 local)
    {
        var d = (local - Centre) / Radii;
        return d.LengthSquared() <= 1f;
    }
}
