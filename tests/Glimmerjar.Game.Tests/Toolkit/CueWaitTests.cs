using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Glimmerjar.Game.Tests.Toolkit;

/// <summary>A child who waits at a step for someone to show it what to do: no step leaves it waiting long.</summary>
public class CueWaitTests(ITestOutputHelper output)
{
    /// <summary>The hesitation hint's first showing, plus a few frames for the hand to appear.</summary>
    private const float LongestWait = 4.1f;

    public static TheoryData<string, BlenderChoice> Scenes()
    {
        var data = new TheoryData<string, BlenderChoice>();
        foreach (var v in ShakeVariant.All)
        {
            data.Add(v.SceneName, BlenderChoice.Automatic);
            data.Add(v.SceneName, BlenderChoice.Manual);
        }

        data.Add(SceneNames.Pouring, BlenderChoice.Automatic);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_step_that_waits_for_the_child_shows_it_a_cue_soon(string scene, BlenderChoice blender)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Vanilla;
        host.Load(scene).Frame();
        var player = Autoplay.AddTo(host.Scene!, blender)!;
        player.waitForCue = true;
        host.AdvanceUntil(() => player.Finished, 400f, "the scene's end");

        foreach (var (step, seconds) in player.CueWaits)
        {
            output.WriteLine($"{scene} {blender} | {step} | {(seconds is { } s ? s.ToString("0.00") : "none")}");
        }

        Assert.NotEmpty(player.CueWaits);
        Assert.All(player.CueWaits, w => Assert.True(w.Seconds <= LongestWait, $"{w.Step}: {w.Seconds?.ToString() ?? "no cue"}"));
    }
}
