namespace Glimmerjar.Game.Common;

/// <summary>Every scene name the game loads, written exactly as scenes and stored data use them.</summary>
public static class SceneNames
{
    public const string Splash = "SplashScene";
    public const string MainMenu = "MainMenuScene";
    public const string Selection = "Selection Scene";
    public const string Loading = "LoadingScene";
    public const string StrawberryCutting = "StarwberryCuttingScene";
    public const string ChocolateSyrup = "ChocolateSyrupMakingScene";
    public const string VanillaShake = "VanillaShake";
    public const string RainbowShake = "RainbowShake";
    public const string StrawberryShake = "StrawberryShake";
    public const string ChocolateShake = "ChocolateShake";
    public const string Pouring = "Pouring Scene";
    public const string Decoration = "Decoration Scene";
    public const string Final = "Final Scene";

    /// <summary>Where the dressing scene sends the player; it leads to the flavour selection.</summary>
    public const string DressingTarget = "SelectionScene";
    public const string Dressing = "Dressing Scene";
}
