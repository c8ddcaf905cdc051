namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>The tilt (degrees) each pouring item has while it pours, as the scene poses it; the streams are aimed for it.</summary>
public static class PourTilt
{
    public const float Milk = 70f;
    public const float Vanilla = 70f;
    public const float Syrup = 50f;
    public const float Sugar = 50f;
}
