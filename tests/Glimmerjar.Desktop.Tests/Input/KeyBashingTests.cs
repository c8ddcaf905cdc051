using System.Numerics;
using Glimmerjar.Desktop.Input;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Toolkit;
using Microsoft.Xna.Framework.Input;

namespace Glimmerjar.Desktop.Tests.Input;

/// <summary>A child at the keyboard: a minute of random keys changes nothing but closing what Esc closes.</summary>
public sealed class KeyBashingTests
{
    /// <summary>What small hands reach: letters, digits, space, arrows, Esc, Enter and the function keys but F11.</summary>
    private static readonly Keys[] Bashed =
    [
        .. Enumerable.Range(0, 26).Select(i => Keys.A + i),
        .. Enumerable.Range(0, 10).Select(i => Keys.D0 + i),
        Keys.Space, Keys.Left, Keys.Right, Keys.Up, Keys.Down, Keys.Escape, Keys.Enter, Keys.Back, Keys.Tab,
        Keys.F1, Keys.F2, Keys.F3, Keys.F4, Keys.F5, Keys.F6, Keys.F7, Keys.F8, Keys.F9, Keys.F10, Keys.F12,
    ];

    [Fact]
    public void A_minute_of_random_keys_keeps_the_held_milk_the_scene_and_the_window()
    {
        var host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates()).Load("VanillaShake").Frame();
        host.ClickAt(host.ScreenOf(host.Require(BlenderBuilder.AutomaticName).Transform.Find("Base")!.Owner));
        host.Advance(4f);
        var milk = host.Require<Item>("Milk Pack");
        // Held low on the left, clear of the jar in the middle of the table.
        host.Press("Milk Pack").DragTo(host.ScreenOf(new Vector2(-2.5f, -1.5f)), steps: 4);
        // The milk must be in hand before the keys start, or finding it held afterwards would say
        // nothing about them.
        Assert.True(milk.isHoldingItem);

        // The fixed seed gives the same keys on each run, so a failure can be repeated.
        var (fullscreen, escapes) = Bash(host, seed: 3, frames: 3600);

        Assert.Equal(0, fullscreen);
        // Guards the test itself: without an Esc among the keys, the checks below would pass too
        // easily.
        Assert.True(escapes > 0);
        Assert.False(host.Platform.QuitRequested);
        Assert.Equal("VanillaShake", host.Scene!.Name);
        Assert.True(milk.isHoldingItem && host.Runtime.Pointer.IsHolding);
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.False(GrownUpsScreens.IsShowing(host.Runtime));
        // The pattern lets both a null dialog and a hidden one count as not showing.
        Assert.DoesNotContain(host.Runtime.FindComponents<DialogsScript>(), d => d.visibleDialog is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Esc_among_the_keys_closes_an_open_dialog_or_the_gate_and_nothing_leaves_the_game()
    {
        var host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates()).Load("MainMenuScene").Frame();
        host.Advance(0.6f);
        host.Require<DialogsScript>("Dialogs").ShowRateDialog();
        // Bashed has 56 keys and a frame draws 1.5 on average, so 600 frames bring about 16 draws
        // of Esc, enough to close the dialog.
        Bash(host, seed: 5, frames: 600);
        Assert.False(host.Require("RateDialog").ActiveSelf);

        host.Click("RateButton").Frame();
        Assert.True(GrownUpsGate.IsShowing(host.Runtime));
        Bash(host, seed: 6, frames: 600);
        Assert.False(GrownUpsGate.IsShowing(host.Runtime));
        // The gate was opened by the rate button, so an empty list shows that the keys closed it
        // without opening a page.
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.False(host.Platform.QuitRequested);
    }

    /// <summary>Random keys, one to three at a time, for so many frames, through the window's key handling.</summary>
    private static (int Fullscreen, int Escapes) Bash(HeadlessHost host, int seed, int frames)
    {
        var keys = new KeyCommands();
        int fullscreen = 0, escapes = 0;
        keys.ToggleFullscreen += () => fullscreen++;
        keys.Escape += () =>
        {
            escapes++;
            DialogEscape.Handle(host.Runtime);
        };
        var random = new Random(seed);
        var held = new HashSet<Keys>();
        for (var i = 0; i < frames; i++)
        {
            // The window reports what changed since the last frame: releases, then presses.
            var down = Enumerable.Range(0, random.Next(0, 4)).Select(_ => Bashed[random.Next(Bashed.Length)]).ToHashSet();
            foreach (var key in held.Except(down))
            {
                keys.Push(new KeyEvent(key, false));
            }

            foreach (var key in down.Except(held))
            {
                keys.Push(new KeyEvent(key, true));
            }

            held = down;
            keys.Apply();
            host.Frame();
        }

        return (fullscreen, escapes);
    }
}
