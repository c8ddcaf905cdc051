using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Dev;

/// <summary>The demo plays the scenes through the real pointer, so what the window shows is what passes here.</summary>
public class AutoplayTests
{
    private static (HeadlessHost Host, Autoplay Demo) Demo(string scene, BlenderChoice blender, Flavor flavor = Flavor.Strawberry)
    {
        var host = GameHost.Create();
        Constants.flavor = flavor;
        var demo = Autoplay.Attach(host.Runtime, blender);
        host.Load(scene);
        return (host, demo);
    }

    [Fact]
    public void The_manual_demo_turns_the_crank_round_while_it_blends()
    {
        var (host, demo) = Demo(SceneNames.VanillaShake, BlenderChoice.Manual);
        var handle = host.Require("Handle").Transform;
        host.AdvanceUntil(() => host.Runtime.Pointer.IsPressed && handle.Owner.GetComponent<Image>()!.RaycastTarget, 90f, "the crank to be held");

        var angles = new HashSet<int>();
        for (var i = 0; i < 90; i++)
        {
            host.Frame();
            angles.Add((int)MathF.Round(handle.Rotation / 45f));
        }

        Assert.True(demo.IsDriving);
        Assert.True(angles.Count >= 6, $"the handle pointed only in {angles.Count} of eight directions");
    }

    [Fact]
    public void A_scene_without_an_autoplayer_gets_none_and_the_demo_follows_scene_changes()
    {
        var (host, demo) = Demo(SceneNames.MainMenu, BlenderChoice.Automatic);
        Assert.Null(demo.Current);
        Assert.Null(host.Find(Autoplay.ObjectName));

        host.Runtime.LoadScene(SceneNames.Pouring);
        host.Frame();
        Assert.IsType<PouringAutoplayer>(demo.Current);
        Assert.NotNull(host.Find(Autoplay.ObjectName));
    }
}
