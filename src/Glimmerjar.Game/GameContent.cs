using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;

namespace Glimmerjar.Game;

/// <summary>The game's scenes (in build order: the splash first) and its templates.</summary>
public static class GameContent
{
    public static SceneCatalog CreateScenes()
    {
        // Build order matters: the first scene is the one the game starts with.
        var catalog = new SceneCatalog();
        catalog.Add(SceneNames.Splash, SplashSceneBuilder.Build);
        catalog.Add(SceneNames.MainMenu, MainMenuSceneBuilder.Build);
        catalog.Add(SceneNames.Loading, LoadingSceneBuilder.Build);
        catalog.Add(SceneNames.Selection, SelectionSceneBuilder.Build);
        foreach (var shake in Scenes.MilkshakeMaking.ShakeVariant.All)
        {
            catalog.Add(shake.SceneName, Scenes.MilkshakeMaking.MilkshakeMakingSceneBuilder.For(shake));
        }

        catalog.Add(SceneNames.Pouring, Scenes.Pouring.PouringSceneBuilder.Build);
        catalog.Add(SceneNames.StrawberryCutting, Scenes.StrawberryCutting.StrawberryCuttingSceneBuilder.Build);
        catalog.Add(SceneNames.Decoration, Scenes.Decoration.DecorationSceneBuilder.Build);
        catalog.Add(SceneNames.Final, Scenes.Final.FinalSceneBuilder.Build);
        catalog.Add(SceneNames.ChocolateSyrup, Scenes.ChocolateSyrup.ChocolateSyrupMakingSceneBuilder.Build);
        catalog.Add(SceneNames.Dressing, Scenes.Dressing.DressingSceneBuilder.Build);
        catalog.Add(SceneNames.DressingTarget, Scenes.Eating.SelectionSceneEatingBuilder.Build);
        return catalog;
    }

    public static TemplateCatalog CreateTemplates()
    {
        var templates = new TemplateCatalog();
        templates.Add(AdsManagerTemplate.Path, AdsManagerTemplate.Build);
        templates.Add(Overlay.OverlayBuilder.TemplatePath, Overlay.OverlayBuilder.BuildTemplate);
        templates.Add(Overlay.DialogsBuilder.TemplatePath, Overlay.DialogsBuilder.BuildTemplate);
        templates.Add(MainMenuScene.MusicTemplate, MainMenuSceneBuilder.BuildMusic);
        Scenes.StrawberryCutting.StrawberryCuttingTemplates.AddTo(templates);
        templates.Add(Gate.GrownUpsGate.TemplatePath, Gate.GrownUpsGateBuilder.BuildTemplate);
        templates.Add(Gate.GrownUpsCorner.TemplatePath, Gate.GrownUpsCornerBuilder.BuildTemplate);
        templates.Add(Gate.VoicePage.TemplatePath, Gate.VoicePageBuilder.BuildTemplate);
        templates.Add(Playtime.SleepyKitchen.TemplatePath, Playtime.SleepyKitchenBuilder.BuildTemplate);
        templates.Add(Scenes.Decoration.DecorationTemplates.Thumbnail, Scenes.Decoration.DecorationTemplates.BuildThumbnail);
        templates.Add(Scenes.Decoration.DecorationTemplates.Decoration, Scenes.Decoration.DecorationTemplates.BuildDecoration);
        templates.Add(Scenes.Decoration.MilkshakeBuilder.TemplatePath, Scenes.Decoration.MilkshakeBuilder.BuildTemplate);
        templates.Add(Scenes.Eating.SelectionSceneEatingBuilder.BiteTemplate, Scenes.Eating.SelectionSceneEatingBuilder.BuildBiteMark);
        return templates;
    }
}
