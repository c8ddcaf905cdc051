/*
 * Covers the toast object: the queue that shows one text at a time, the copy to the clipboard with
 * its message, and the plugin call at scene start. Each test gets its host from ToastStage.Start
 * and reads what came out from the platform's list of toasts, the toast board, the clipboard or
 * the log.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Device;

public class ShowToastTests
{
    [Fact]
    public void Quick_requests_each_show_their_own_text_one_after_the_other()
    {
        var host = ToastStage.Start();
        host.Toast().showToastOnUiThread("one");
        host.Toast().showToastOnUiThread("two");
        // The platform is given a toast only when its turn comes, so "two" is still waiting here.
        Assert.Equal(["one"], host.Platform.Toasts);
        Assert.Equal("one", host.Runtime.Toasts.Text);

        host.Advance(ToastBoard.ShowSeconds - 0.1f);
        Assert.Equal(["one"], host.Platform.Toasts);
        // Together the steps end 0.1 seconds past ShowSeconds, so "two" must come as soon as "one"
        // has had its time.
        host.Advance(0.2f);
        Assert.Equal(["one", "two"], host.Platform.Toasts);
        Assert.Equal("two", host.Runtime.Toasts.Text);
    }

    [Fact]
    public void Waiting_toasts_still_come_while_the_game_is_frozen()
    {
        var host = ToastStage.Start();
        // A time scale of 0 stops game time, so the queue has to count real time or "two" would
        // never show.
        host.Runtime.Clock.TimeScale = 0;
        host.Toast().showToastOnUiThread("one");
        host.Toast().showToastOnUiThread("two");
        host.Advance(ToastBoard.ShowSeconds + 0.1f);
        Assert.Equal(["one", "two"], host.Platform.Toasts);
    }

    /// <summary>
    /// An empty text is copied and announced like any other, and the message keeps its trailing
    /// space.
    /// </summary>
    [Theory]
    [InlineData("Milkshake!", "Copied to clipboard: Milkshake!")]
    [InlineData("", "Copied to clipboard: ")]
    public void Copying_puts_the_text_on_the_clipboard_and_says_so(string text, string toast)
    {
        var host = ToastStage.Start();
        var field = host.Runtime.CreateObject("Field").AddComponent<Text>();
        field.Content = text;

        host.Toast().ToAndroidClipBoard(field);

        Assert.Equal(text, host.Platform.Clipboard);
        Assert.Equal([toast], host.Platform.Toasts);
    }

    [Fact]
    public void The_plugin_start_up_call_is_made_once_when_the_scene_starts_and_the_default_only_logs()
    {
        var host = ToastStage.Start(withPluginCaller: true);
        host.Frames(5);

        // Single fails on a second entry, so five frames show that the call is made at the start
        // and not on each frame.
        Assert.Single(host.Log.Entries, e => e.Message.Contains("InitDagger"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_failing_plugin_is_logged_and_the_scene_goes_on()
    {
        var host = ToastStage.Start(withPluginCaller: true, GameConfig.Default with { AppPlugin = new FailingPlugin() });
        host.Frames(2);
        // Reaching this line is part of the test: the exception from the plugin must not come out
        // of the frames above.
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("InitDagger failed"));
    }

    /// <summary>
    /// Throws on the start-up call, so the test can see how the caller deals with it.
    /// </summary>
    private sealed class FailingPlugin : IAppPlugin
    {
        public void InitDagger(Logger log) => throw new InvalidOperationException("no such class");
    }
}
