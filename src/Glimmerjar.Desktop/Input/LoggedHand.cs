using System.Globalization;
using System.Text;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Game.Driving;
using Microsoft.Xna.Framework;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// The demo's gestures for a real mouse to make (--demo-by-mouse): each is written to the log as one
/// line of window-client pixels (origin top left), which the window tests play with xdotool.
/// </summary>
public sealed class LoggedHand : IOutsideHand
{
    public const string Prefix = "Demo gesture";

    private readonly Logger log;
    private readonly Camera camera;
    private readonly Func<Rectangle> viewport;

    public LoggedHand(Logger log, Camera camera, Func<Rectangle> viewport)
    {
        this.log = log;
        this.camera = camera;
        this.viewport = viewport;
    }

    /// <summary>Writes e.g. <c>Demo gesture in "Pouring Scene" on "-" every 0.033 s: 120,340 122,338 …</c> (<c>on "-" carried every</c> for a carry).</summary>
    public void Make(string scene, string? target, IReadOnlyList<System.Numerics.Vector2> path, float stepSeconds, bool carried)
    {
        var v = viewport();
        var how = carried ? " carried" : "";
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{Prefix} in \"{scene}\" on \"{target ?? "-"}\"{how} every {stepSeconds:0.000} s:"));
        foreach (var world in path)
        {
            var screen = camera.WorldToScreen(world);
            var (x, y) = ((int)MathF.Round(v.X + screen.X), (int)MathF.Round(v.Y + v.Height - screen.Y));
            line.Append(CultureInfo.InvariantCulture, $" {x},{y}");
        }

        log.Info(line.ToString());
    }
}
