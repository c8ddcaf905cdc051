namespace Glimmerjar.Game.Toolkit;

/// <summary>The shape of the area <see cref="Beans"/> keeps its object in.</summary>
public enum RectType
{
    /// <summary>A circle of <see cref="Beans.maxDistance"/> around the container.</summary>
    Sphere = 0,

    /// <summary>A rectangle of half-size <see cref="Beans.rectSize"/> around the container.</summary>
    Rectangle = 1,
}
