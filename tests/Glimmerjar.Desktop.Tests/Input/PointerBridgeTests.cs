using Glimmerjar.Desktop.Input;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Glimmerjar.Desktop.Tests.Input;

/// <summary>The mouse as the game's pointer: presses on the picture count, presses in the letterbox bars do not.</summary>
public sealed class PointerBridgeTests
{
    // A 400 × 600 picture letterboxed in an 800 × 600 window: bars of 200 pixels each side.
    private static readonly Rectangle Viewport = new(200, 0, 400, 600);

    [Theory]
    [InlineData(400, 300, true)]
    [InlineData(100, 300, false)]
    [InlineData(700, 300, false)]
    [InlineData(599, 599, true)]
    public void Only_a_press_on_the_picture_reaches_the_game(int x, int y, bool pressed)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Plain", s => s.Create("Nothing"))).Load("Plain").Frame();
        var bridge = new PointerBridge();

        bridge.Apply(host.Runtime.Pointer, Mouse(x, y, down: true), Viewport);
        host.Frame();
        Assert.Equal(pressed, host.Runtime.Pointer.IsPressed);

        bridge.Apply(host.Runtime.Pointer, Mouse(x + 5, y, down: false), Viewport);
        host.Frame();
        Assert.False(host.Runtime.Pointer.IsPressed);
    }

    private static MouseState Mouse(int x, int y, bool down) =>
        new(x, y, 0, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
}
