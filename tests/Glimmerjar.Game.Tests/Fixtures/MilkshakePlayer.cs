using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>Plays a milkshake-making scene the way a child would: taps, drags onto the jar, presses.</summary>
internal sealed class MilkshakePlayer
{
    public MilkshakePlayer(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public MilkshakeMakingScene Script => Host.Require<MilkshakeMakingScene>("SceneManager");

    public SceneObject Machine => Script.selectedMachine ?? throw new InvalidOperationException("No blender chosen yet.");

    public SettingsButton Overlay => Script.settingsButton!;

    public bool NextShown => Overlay.nextButton?.ActiveSelf == true;

    public SceneObject Part(string machine, string child) =>
        Host.Require(machine).Transform.Find(child)?.Owner ?? throw new InvalidOperationException($"{machine} has no {child}.");

    /// <summary>Taps a blender and waits until the ingredients shelf has arrived.</summary>
    public MilkshakePlayer Choose(string machine)
    {
        Host.Frame();
        Host.ClickAt(Host.ScreenOf(Part(machine, "Base")));
        Host.Advance(0.5f + 0.75f + 0.8f);
        return this;
    }

    /// <summary>Presses an item, drags it to the jar's middle, holds, and lets go.</summary>
    public MilkshakePlayer DropOnJar(string item, float hold = 0.2f)
    {
        Host.Press(item);
        Host.DragTo(Host.ScreenOf(Machine.Transform.Find(BlenderBuilder.JarTargetName)!.Owner), steps: 8);
        Host.Advance(hold);
        Host.ReleaseAt(Host.Runtime.Pointer.Position);
        return this;
    }

    /// <summary>Drops an item somewhere away from the jar.</summary>
    public MilkshakePlayer DropAside(string item)
    {
        Host.Press(item);
        Host.DragTo(Host.ScreenOf(new Vector2(-2.5f, -1.5f)), steps: 6);
        Host.ReleaseAt(Host.Runtime.Pointer.Position);
        return this;
    }

    public MilkshakePlayer WaitUntilDraggable(string item, float timeout = 12f)
    {
        var target = Host.Require<Item>(item);
        Host.AdvanceUntil(() => target.canDrag, timeout, $"{item} to become draggable");
        return this;
    }

    /// <summary>Puts every ingredient of the recipe into the jar, in order.</summary>
    public MilkshakePlayer AddAll(ShakeVariant variant)
    {
        foreach (var ingredient in variant.Recipe)
        {
            var name = IngredientBuilder.NameOf(ingredient);
            WaitUntilDraggable(name);
            Host.Advance(1f); // let the slide-in and the hand settle, as a child would
            DropOnJar(name);
        }

        return this;
    }

    public MilkshakePlayer PressPower()
    {
        Host.Click("Power Button");
        return this;
    }
}
