namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>A public field of a scene script that the scene data may leave empty, and why: the wiring check passes it over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnwiredAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
