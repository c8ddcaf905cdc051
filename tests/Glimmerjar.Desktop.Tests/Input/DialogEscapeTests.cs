/*
 * Drives DialogEscape.Handle directly against headless scenes, without a window or key events. Its
 * return value says whether it closed a dialog, and the tests pair that with the state it may
 * touch: the dialog's visibility, the audio pause and the clock's time scale.
 */
using Glimmerjar.Desktop.Input;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Desktop.Tests.Input;

/// <summary>Esc closes the open dialog the way its declining button does, and does nothing otherwise.</summary>
public sealed class DialogEscapeTests
{
    private static HeadlessHost Host()
    {
        var catalog = new SceneCatalog()
            .Add("WithDialogs", scene => DialogsBuilder.BuildTemplate(scene))
            .Add("Plain", scene => scene.Create("Nothing"));
        return new HeadlessHost(catalog);
    }

    [Fact]
    public void Esc_closes_the_open_dialog_and_resumes_the_sound()
    {
        var host = Host().Load("WithDialogs").Frame();
        var dialogs = host.Runtime.FindComponent<DialogsScript>()!;
        dialogs.ShowRateDialog();
        // Confirms that opening the dialog paused the sound; otherwise the later check for resumed
        // sound would prove nothing.
        Assert.True(host.Runtime.Audio.Paused);

        Assert.True(DialogEscape.Handle(host.Runtime));
        Assert.False(dialogs.rateDialog!.ActiveSelf);
        Assert.False(host.Runtime.Audio.Paused);
    }

    [Fact]
    public void Esc_without_an_open_dialog_changes_nothing()
    {
        var host = Host().Load("WithDialogs").Frame();
        var dialogs = host.Runtime.FindComponent<DialogsScript>()!;
        dialogs.ShowExitDialog();
        // Closes the exit dialog first, so the next call meets a scene whose dialog was opened and
        // shut. The time scale is zeroed only after this, leaving the second call as the one that
        // could disturb it.
        DialogEscape.Handle(host.Runtime);
        host.Runtime.Clock.TimeScale = 0; // the photo preview's freeze must survive a stray Esc

        Assert.False(DialogEscape.Handle(host.Runtime));
        Assert.Equal(0, host.Runtime.Clock.TimeScale);
        // Covers a scene built without the dialogs template; the pattern just gives the runtime a
        // name to pass on.
        Assert.False(Host().Load("Plain").Frame().Runtime is { } r && DialogEscape.Handle(r));
    }
}
