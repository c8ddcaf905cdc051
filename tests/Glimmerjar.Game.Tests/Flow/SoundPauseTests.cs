using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Tests.Overlay;

namespace Glimmerjar.Game.Tests.Flow;

/// <summary>The sound's pause belongs to whoever opened it: nothing leaves the game silent for good.</summary>
public sealed class SoundPauseTests
{
    [Fact]
    public void Play_pressed_around_the_frame_the_rate_dialog_opens_never_leaves_the_selection_silent()
    {
        // The rate dialog opens 2 s after a return from play, in frame 120 or so; try the frames around it.
        var reached = 0;
        for (var frames = 112; frames <= 126; frames++)
        {
            var host = GameHost.Create();
            host.Settings.SetInt(SettingsKeys.IsFromGamePlay, 1);
            host.Load(SceneNames.MainMenu).Frames(frames);

            host.Click("PlayButton").Frames(2);

            if (host.Scene!.Name != SceneNames.Selection)
            {
                continue; // the dialog was already up and took the press
            }

            reached++;
            Assert.False(host.Runtime.Audio.Paused, $"sound paused after Play at frame {frames}");
            Assert.False(host.Audio.GloballyPaused, $"output paused after Play at frame {frames}");
        }

        Assert.InRange(reached, 2, 15);
    }

    [Fact]
    public void An_advert_closed_while_a_dialog_is_open_leaves_the_sound_paused_until_the_dialog_closes()
    {
        var host = DialogStage.Start(withAds: true);
        host.Advance(AdsHost.Quick.Latency + 1f);
        host.Require<PelagoScript>("AdsManager").ShowInterstitial(); // the network's own show: the facade would hold it back here, over a scene
        host.Frame();
        host.Dialogs().ShowRateDialog();
        Assert.True(host.Audio.GloballyPaused);

        host.Click("AdClose").Frame();
        Assert.True(host.Audio.GloballyPaused, "the advert's close resumed the sound under the open dialog");

        host.Dialogs().NoClicked();
        Assert.False(host.Audio.GloballyPaused);
    }
}
