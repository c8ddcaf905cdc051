using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// What Esc does: closes what is on top (an advert once it can be closed, the photo preview, an open
/// dialog as its declining button, the more-games panel, the open settings menu). Otherwise nothing.
/// </summary>
public static class DialogEscape
{
    /// <summary>Returns whether something was open and was asked to close.</summary>
    public static bool Handle(GameRuntime runtime) => TopmostClose.Handle(runtime);
}
