namespace Glimmerjar.Game.Common;

/// <summary>
/// The milkshake the child made: an object built from its template that the decoration scene
/// hands on to the final scene, which finds it by name.
/// </summary>
public static class MilkshakeObject
{
    public const string Name = "Milkshake";

    public const string TemplatePath = "Prefabs/Milkshake";
}
