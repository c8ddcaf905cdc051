using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Flow;

/// <summary>Scene data of the loading scene: kitchen background, a happy milkshake, the advert area and the bar.</summary>
public static class LoadingSceneBuilder
{
    private const string Pictures = "GameImages/Loading/";

    /// <summary>Where the bar's fill starts: fully outside its frame, to the left.</summary>
    public const float BarStartX = -440f;

    /// <param name="assets">Where the loading pass finds the pictures of the scene it loads.</param>
    /// <param name="flavor">The chosen flavour, whose shake keeps the child company.</param>
    public static void Build(Scene scene, SceneAssets assets, FlavorDefinition flavor)
    {
        var kit = new SceneKit(scene);
        kit.Sfx();
        kit.Cover("Background", Pictures + "background");

        // The native advert is drawn here by the advert service while the pass runs.
        var adArea = scene.Create("NativeAdArea", kit.Canvas);
        var adRect = adArea.AddComponent<UIRect>();
        adRect.Size = new Vector2(560, 380);
        adRect.AnchoredPosition = new Vector2(0, 120);

        // The shake the child chose keeps them company.
        kit.Image("Milkshake", Pictures + "milkshake-" + flavor.PictureStem, new Vector2(0, -150), size: new Vector2(165, 225));

        var frame = kit.Image("BarFrame", Pictures + "bar-frame", new Vector2(0, -360));
        var track = scene.Create("BarTrack", frame);
        var trackRect = track.AddComponent<UIRect>();
        trackRect.Size = new Vector2(440, 50);
        track.AddComponent<RectMask>();
        var bar = kit.Image("Bar", Pictures + "bar-fill", new Vector2(BarStartX, 0), track);

        var script = scene.Create("SceneManager").AddComponent<LoadingScene>();
        script.bar = bar;
        script.assets = assets;
    }
}
