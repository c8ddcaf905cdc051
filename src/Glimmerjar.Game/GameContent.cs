using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Scenes.ChocolateSyrup;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Dressing;
using Glimmerjar.Game.Scenes.Eating;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Scenes.StrawberryCutting;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game;

/// <summary>The game's scenes (in build order: the splash first), as each scene's folder registers it, and its templates.</summary>
public static class GameContent
{
    // Build order matters: the first scene is the one the game starts with. The loading pass comes third and is given
    // the pictures of all the others, so it is made from the two lists around it.
    private static readonly SceneEntry[] BeforeTheLoading =
    [
        SplashSceneEntry.Scene,
        MainMenuSceneEntry.Scene,
    ];

    private static readonly SceneEntry[] AfterTheLoading =
    [
        SelectionSceneEntry.Scene,
        .. ShakeVariant.All.Select(MilkshakeMakingSceneEntry.For),
        PouringSceneEntry.Scene,
        StrawberryCuttingSceneEntry.Scene,
        DecorationSceneEntry.Scene,
        FinalSceneEntry.Scene,
        ChocolateSyrupSceneEntry.Scene,
        DressingSceneEntry.Scene,
        EatingSceneEntry.Scene,
    ];

    /// <summary>The picture folders of every scene and what each leads to.</summary>
    public static readonly SceneAssets Assets = new([.. BeforeTheLoading, .. AfterTheLoading]);

    /// <summary>Every scene of the game, in build order.</summary>
    public static readonly IReadOnlyList<SceneEntry> Scenes = [.. BeforeTheLoading, LoadingSceneEntry.For(Assets), .. AfterTheLoading];

    public static SceneCatalog CreateScenes()
    {
        var catalog = new SceneCatalog();
        foreach (var scene in Scenes)
        {
            // Each scene checks its own wiring as it is built, so a field its builder forgot is an error in the log, not a silent step.
            catalog.Add(scene.Name, built =>
            {
                scene.Build(built);
                Wiring.Check(built);
            });
        }

        return catalog;
    }

    /// <summary>The scene of that name, or null for one that is not the game's (a playground).</summary>
    public static SceneEntry? SceneNamed(string name) => Scenes.FirstOrDefault(s => s.Name == name);

    public static TemplateCatalog CreateTemplates()
    {
        var templates = new TemplateCatalog();
        templates.Add(AdsManagerTemplate.Path, AdsManagerTemplate.Build);
        templates.Add(Overlay.OverlayBuilder.TemplatePath, Overlay.OverlayBuilder.BuildTemplate);
        templates.Add(Overlay.DialogsBuilder.TemplatePath, Overlay.DialogsBuilder.BuildTemplate);
        templates.Add(MainMenuScene.MusicTemplate, MainMenuSceneBuilder.BuildMusic);
        StrawberryCuttingTemplates.AddTo(templates);
        templates.Add(Gate.GrownUpsGate.TemplatePath, Gate.GrownUpsGateBuilder.BuildTemplate);
        templates.Add(Gate.GrownUpsCorner.TemplatePath, Gate.GrownUpsCornerBuilder.BuildTemplate);
        templates.Add(Gate.VoicePage.TemplatePath, Gate.VoicePageBuilder.BuildTemplate);
        templates.Add(Playtime.SleepyKitchen.TemplatePath, Playtime.SleepyKitchenBuilder.BuildTemplate);
        templates.Add(DecorationTemplates.Thumbnail, DecorationTemplates.BuildThumbnail);
        templates.Add(DecorationTemplates.Decoration, DecorationTemplates.BuildDecoration);
        templates.Add(MilkshakeBuilder.TemplatePath, MilkshakeBuilder.BuildTemplate);
        templates.Add(SelectionSceneEatingBuilder.BiteTemplate, SelectionSceneEatingBuilder.BuildBiteMark);
        return templates;
    }
}
