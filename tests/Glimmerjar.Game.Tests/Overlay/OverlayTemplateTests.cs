/*
 * Checks that the overlay and dialog templates can be made by path, and that the developer
 * playground can be clicked through without an error in the log. Both tests start the playground
 * scene through GameHost. The first looks for components below the new object, the second reads
 * what the clicks left in the scene, the headless platform and the log.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Overlay;

public class OverlayTemplateTests
{
    [Theory]
    [InlineData(OverlayBuilder.TemplatePath)]
    [InlineData(DialogsBuilder.TemplatePath)]
    public void The_templates_are_registered_and_make_their_parts(string path)
    {
        var host = GameHost.Start(OverlayPlaygroundBuilder.SceneName).Frame();
        var made = host.Runtime.Instantiate(path);

        Assert.NotNull(made);
        Assert.NotNull(made!.GetComponentInChildren<DialogsScript>());
        // Both templates carry the dialogs, but only the overlay's has a settings button, so the
        // expected value follows from the path.
        Assert.Equal(path == OverlayBuilder.TemplatePath, made.GetComponentInChildren<SettingsButton>() != null);
    }

    [Fact]
    public void The_playground_runs_its_buttons_without_errors()
    {
        var host = GameHost.Start(OverlayPlaygroundBuilder.SceneName).Advance(0.6f);
        host.Click("Dev Next, celebrating").Advance(1f);
        host.Click("Dev Back button").Click("Dev Toast").Click("Dev Copy to clipboard");
        host.Click("Dev Rate dialog").Click("Rate No");
        // Each half second outlasts the 0.4 s in which the settings button ignores a further
        // press, so the second click really folds the menu.
        host.Click("Settings").Advance(0.5f).Click("Settings").Advance(0.5f);

        Assert.True(host.Require("Next Button").ActiveSelf);
        Assert.True(host.Require("Back Button").ActiveSelf);
        Assert.Equal("Hello, tablet!", host.Platform.Toasts[0]); // 640 × 960 at 96 dpi is a 12-inch screen
        Assert.Equal("Glimmerjar Milkshakes", host.Platform.Clipboard);
        Assert.True(host.Require<ShowToast>(ShowToast.ObjectName).toastString is not null);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
