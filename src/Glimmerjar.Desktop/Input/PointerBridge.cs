using Glimmerjar.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using ScreenVector = System.Numerics.Vector2;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// The mouse is the game's one pointer: presses, moves and releases of the left button go to the
/// engine in viewport pixels (origin bottom-left, y up). SDL turns touches into the same mouse
/// events where the OS reports them, so a finger works too without being counted twice. A press in
/// the letterbox bars beside the picture is no press: things waiting off the canvas (an ingredient
/// before it slides in) cannot be grabbed there.
/// </summary>
public sealed class PointerBridge
{
    private bool wasDown;
    private bool pressPassedOn;
    private ScreenVector last = new(float.NaN);

    public static ScreenVector ToScreen(int windowX, int windowY, Rectangle viewport) =>
        new(windowX - viewport.X, viewport.Height - (windowY - viewport.Y));

    /// <summary>
    /// Once a frame: first every button event of the frame in order (so a click shorter than a frame
    /// still counts), then the mouse's state for where it is now.
    /// </summary>
    public void Apply(PointerInput pointer, MouseState mouse, Rectangle viewport)
    {
        while (SdlMouse.TryTake(out var e))
        {
            Step(pointer, e.X, e.Y, e.Down, viewport);
        }

        Step(pointer, mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed, viewport);
    }

    private void Step(PointerInput pointer, int windowX, int windowY, bool down, Rectangle viewport)
    {
        var position = ToScreen(windowX, windowY, viewport);
        if (down && !wasDown)
        {
            if (position != last)
            {
                pointer.MoveTo(position);
            }

            pressPassedOn = position.X >= 0 && position.Y >= 0 && position.X < viewport.Width && position.Y < viewport.Height;
            if (pressPassedOn)
            {
                pointer.Press(position);
            }
        }
        else if (!down && wasDown)
        {
            if (pressPassedOn)
            {
                pointer.Release(position);
            }
        }
        else if (position != last && !float.IsNaN(last.X))
        {
            pointer.MoveTo(position);
        }

        wasDown = down;
        last = position;
    }
}
