namespace Glimmerjar.Game.Overlay;

/// <summary>The kinds of dialog; kept as the game declares them, nothing takes or returns one.</summary>
public enum Dialog
{
    MainMenu = 0,
    Rate = 1,
    Exit = 2,
    WatchVideo = 3,
}
