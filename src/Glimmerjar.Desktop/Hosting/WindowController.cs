using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>The window: its first size, resizing (the back buffer follows) and borderless fullscreen.</summary>
public sealed class WindowController
{
    private readonly Microsoft.Xna.Framework.Game game;
    private readonly GraphicsDeviceManager graphics;
    // After a switch the window manager takes a moment to resize the window: look at the real size then.
    private const int FramesToSettleAfterSwitch = 30;

    private (int Width, int Height) windowedSize;
    private bool applying;
    private int framesUntilCheck;

    public WindowController(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics)
    {
        this.game = game;
        this.graphics = graphics;
    }

    /// <summary>The letterboxed game area in back-buffer pixels.</summary>
    public Rectangle Viewport { get; private set; }

    /// <summary>Before the device exists: the size the window opens with.</summary>
    public void Prepare((int Width, int Height)? size, bool fullscreen, bool vsync)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        windowedSize = size ?? Letterbox.DefaultWindow(display.Width, display.Height);
        graphics.HardwareModeSwitch = false; // borderless: no video mode change
        graphics.PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8; // masks draw into the stencil
        graphics.SynchronizeWithVerticalRetrace = vsync;
        graphics.IsFullScreen = fullscreen;
        (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight) = fullscreen ? (display.Width, display.Height) : windowedSize;
    }

    /// <summary>Once the window exists.</summary>
    public void Attach()
    {
        game.Window.AllowUserResizing = true;
        game.Window.Title = "Glimmerjar";
        game.Window.ClientSizeChanged += (_, _) => FollowWindow();
        Refresh();
    }

    /// <summary>Raised after the window changed between windowed and fullscreen (true = fullscreen).</summary>
    public event Action<bool>? FullscreenChanged;

    public void ToggleFullscreen()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        applying = true;
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight) = windowedSize;
        }
        else
        {
            var bounds = game.Window.ClientBounds;
            windowedSize = (bounds.Width, bounds.Height);
            graphics.IsFullScreen = true;
            (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight) = (display.Width, display.Height);
        }

        graphics.ApplyChanges();
        applying = false;
        Refresh();
        framesUntilCheck = FramesToSettleAfterSwitch;
        FullscreenChanged?.Invoke(graphics.IsFullScreen);
    }

    /// <summary>Recomputes the letterbox from the back buffer (once a frame is enough).</summary>
    public void Refresh()
    {
        var pp = graphics.GraphicsDevice.PresentationParameters;
        Viewport = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Once a frame: a while after a switch, the back buffer is made to match the window's real size.</summary>
    public void Tick()
    {
        if (framesUntilCheck > 0 && --framesUntilCheck == 0)
        {
            FollowWindow();
        }

        Refresh();
    }

    private void FollowWindow()
    {
        if (applying)
        {
            return;
        }

        // The real size when the platform tells it: without a window manager, fullscreen leaves the window
        // small while SDL reports the whole screen.
        var bounds = game.Window.ClientBounds;
        var (width, height) = NativeWindowSize.Of(game.Window.Handle) ?? (bounds.Width, bounds.Height);
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var pp = graphics.GraphicsDevice.PresentationParameters;
        if (width != pp.BackBufferWidth || height != pp.BackBufferHeight)
        {
            applying = true;
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
            applying = false;
        }

        Refresh();
    }
}
