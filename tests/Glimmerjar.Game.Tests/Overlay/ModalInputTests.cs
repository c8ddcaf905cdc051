using System.Numerics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Scenes.StrawberryCutting;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Overlay;

/// <summary>Behind an open dialog or the grown-ups' gate nothing plays on: a swipe across it cuts nothing in the scene below.</summary>
public class ModalInputTests
{
    public enum Cover
    {
        Nothing,
        RestartQuestion,
        Gate,
    }

    [Theory]
    [InlineData(Cover.Nothing)]
    [InlineData(Cover.RestartQuestion)]
    [InlineData(Cover.Gate)]
    public void Swipes_across_a_dialog_or_the_gate_cut_no_strawberry(Cover cover)
    {
        var host = GameHost.Start(SceneNames.StrawberryCutting, new HeadlessOptions { Seed = 7 }).Advance(0.6f);
        switch (cover)
        {
            case Cover.RestartQuestion:
                host.Require<SettingsButton>("Settings").dialogs!.ShowRestartDialog();
                break;
            case Cover.Gate:
                GrownUpsGate.Ask(host.Runtime, _ => { });
                break;
        }

        // Quick strokes right across the screen at the heights the strawberries fly through, for ten seconds.
        var until = host.Time + 10;
        while (host.Time < until)
        {
            foreach (var y in new[] { -0.5f, 0.5f, 1.5f, 2.5f })
            {
                host.PressWorld(new Vector2(-3.2f, y)).DragToWorld(new Vector2(3.2f, y), 6).ReleaseAt(host.Runtime.Pointer.Position);
            }
        }

        var sliced = host.Require<StrawberryCuttingScene>("SceneManager").sliceCount;
        if (cover == Cover.Nothing)
        {
            Assert.True(sliced > 0, "the strokes cut nothing even with nothing over the scene: they do not test anything");
        }
        else
        {
            Assert.Equal(0, sliced);
            Assert.False(host.Require<SettingsButton>("Settings").nextButton!.ActiveSelf);
        }
    }
}
