namespace Glimmerjar.Game.Driving;

/// <summary>Which blender an autoplayer chooses in a milkshake-making scene.</summary>
public enum BlenderChoice
{
    Automatic,
    Manual,
}
