using Glimmerjar.Desktop.Input;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Gate;
using Microsoft.Xna.Framework.Input;

namespace Glimmerjar.Desktop.Tests.Input;

/// <summary>The window's keys as events: a tap shorter than a frame counts, a held key acts once.</summary>
public sealed class KeyCommandsTests
{
    /// <summary>Each case is the key events of one frame ('+' pressed, '-' let go) and what they do.</summary>
    [Theory]
    [InlineData("+Escape -Escape", 1, 0)]
    [InlineData("+Escape +Escape +Escape -Escape", 1, 0)]
    [InlineData("+Escape -Escape +Escape -Escape", 2, 0)]
    [InlineData("+F11 -F11", 0, 1)]
    [InlineData("+LeftAlt +Enter -Enter -LeftAlt", 0, 1)]
    [InlineData("+RightAlt +Enter +Enter -Enter -RightAlt", 0, 1)]
    [InlineData("+Enter +LeftAlt -LeftAlt -Enter", 0, 0)]
    [InlineData("+LeftAlt -LeftAlt +Enter -Enter", 0, 0)]
    public void Every_key_of_a_frame_acts_in_order_and_a_repeat_acts_not_again(string events, int escapes, int toggles)
    {
        var (keys, counts) = Counted();
        foreach (var e in Parse(events))
        {
            keys.Push(e);
        }

        keys.Apply();
        Assert.Equal((escapes, toggles), (counts.Escapes, counts.Toggles));
    }

    [Fact]
    public void A_key_held_when_the_window_lost_the_keyboard_is_let_go()
    {
        var (keys, counts) = Counted();
        keys.Push(new KeyEvent(Keys.LeftAlt, true));
        keys.Apply();
        keys.ReleaseAll(); // focus went elsewhere; the release of Alt is never seen

        keys.Push(new KeyEvent(Keys.Enter, true));
        keys.Apply();
        Assert.Equal(0, counts.Toggles);
    }

    /// <summary>Esc pressed and let go within one frame closes the gate and the corner, in the real scene.</summary>
    [Fact]
    public void A_quick_tap_of_esc_closes_the_gate_and_the_corner()
    {
        var host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates()).Load("MainMenuScene").Frame().Advance(0.6f);
        var keys = new KeyCommands();
        keys.Escape += () => DialogEscape.Handle(host.Runtime);

        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame();
        Assert.True(GrownUpsGate.IsShowing(host.Runtime));
        Tap(keys, host);
        Assert.False(GrownUpsGate.IsShowing(host.Runtime));

        // The corner as the gate leaves it once passed.
        var corner = host.Runtime.Instantiate(GrownUpsCorner.TemplatePath)!;
        corner.Name = GrownUpsCorner.ObjectName;
        host.Runtime.MakePersistent(corner);
        host.Frame();
        Assert.True(GrownUpsCorner.IsShowing(host.Runtime));
        Tap(keys, host);
        Assert.False(GrownUpsCorner.IsShowing(host.Runtime));
    }

    private static void Tap(KeyCommands keys, HeadlessHost host)
    {
        keys.Push(new KeyEvent(Keys.Escape, true));
        keys.Push(new KeyEvent(Keys.Escape, false));
        keys.Apply();
        host.Frame();
    }

    private static IEnumerable<KeyEvent> Parse(string events) =>
        events.Split(' ').Select(e => new KeyEvent(Enum.Parse<Keys>(e[1..]), e[0] == '+'));

    private static (KeyCommands Keys, Counts Counts) Counted()
    {
        var keys = new KeyCommands();
        var counts = new Counts();
        keys.Escape += () => counts.Escapes++;
        keys.ToggleFullscreen += () => counts.Toggles++;
        return (keys, counts);
    }

    private sealed class Counts
    {
        public int Escapes { get; set; }

        public int Toggles { get; set; }
    }
}
