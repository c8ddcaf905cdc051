namespace Glimmerjar.Game.Overlay;

/// <summary>The small buttons the settings menu can hold, in the order a scene lists them.</summary>
public enum OverlayMenu
{
    Music,
    Sound,
    Home,
    Restart,
    Camera,
    Rate,
    Like,
}
