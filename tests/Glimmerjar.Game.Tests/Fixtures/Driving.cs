using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>The scene's own demo driver, in a test: the same player plays what the window shows.</summary>
internal static class Driving
{
    /// <summary>Adds the current scene's autoplayer.</summary>
    public static T Drive<T>(this HeadlessHost host, BlenderChoice blender = BlenderChoice.Automatic)
        where T : Autoplayer =>
        Assert.IsType<T>(Autoplay.AddTo(host.Scene!, blender));

    /// <summary>
    /// Lets the scene's autoplayer play until <paramref name="reached"/> holds between its gestures,
    /// then takes it away, so that the test goes on by hand from there.
    /// </summary>
    public static HeadlessHost PlayUntil(this HeadlessHost host, Func<bool> reached, string what, BlenderChoice blender = BlenderChoice.Automatic)
    {
        var player = Autoplay.AddTo(host.Scene!, blender) ?? throw new InvalidOperationException("The scene has no autoplayer.");
        host.AdvanceUntil(() => reached() && !player.IsDriving, 90f, what);
        player.Enabled = false;
        host.Runtime.Destroy(player.SceneObject);
        return host;
    }
}
