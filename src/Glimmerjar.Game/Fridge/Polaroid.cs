using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Fridge;

/// <summary>One place on the fridge: a paper frame with the photo in it and a fruit magnet on top. A tap opens it.</summary>
public sealed class Polaroid : Component
{
    public RawImage? photo;

    /// <summary>Where it hangs on the fridge (local to the fridge) and its tilt there.</summary>
    public Vector2 restingPlace;
    public float restingTilt;

    /// <summary>The photo it shows; null while the place is empty.</summary>
    public FridgePhoto? Shows { get; set; }

    /// <summary>Waiting to land (its picture is on its way); hidden until then.</summary>
    public bool Lands { get; set; }

    public FridgeWall? wall;

    /// <summary>Bound to the polaroid's button.</summary>
    public void Clicked() => wall?.Open(this);
}
