using System.Collections;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// The pass between scenes: hides the banner, shows a native advert while the bar fills, then after
/// 4 s dismisses it, shows an interstitial if one was asked for, and loads the target 0.075 s later.
/// The pass is also when the next scene's pictures get prepared.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float PassSeconds = 4f;
    public const float SettleSeconds = 0.075f;
    public const float BarSeconds = 2f;

    public SceneObject? bar;

    /// <summary>Where the pass finds the pictures of the scene it loads, to prepare them.</summary>
    public SceneAssets? assets;

    [Unwired("found when the scene starts; a game started without adverts has none")]
    public AdsManager? adsManager;

    /// <summary>Runs when the scene starts: the advert steps (when the ads object exists), the bar and the pass.</summary>
    protected override void OnSceneStart()
    {
        // The advert area of the scene data gets its native-advert panel before the advert is asked to show.
        if (FindObject("NativeAdArea") is { } area && area.GetComponent<PelagoNativeAd>() == null)
        {
            NativeAdPanelBuilder.Build(area);
        }

        adsManager = AdsManager.Of(Runtime);
        adsManager?.HideBanner();
        adsManager?.ShowNativeAd();

        if (bar != null)
        {
            Runtime.Tweens.MoveLocalX(bar, 0, BarSeconds);
        }

        if (assets?.FolderOf(Constants.Of(Runtime).sceneToLoad) is { } folder)
        {
            Runtime.Resources.WarmFolder(folder);
        }

        StartRoutine(nameof(ReplaceScene));
    }

    private IEnumerator ReplaceScene()
    {
        yield return new WaitSeconds(PassSeconds);
        adsManager?.DismissNativeAd();
        var state = Constants.Of(Runtime);
        if (state.showAdOnLoad)
        {
            adsManager?.ShowPelagoInterstitial();
        }

        state.showAdOnLoad = false;
        yield return new WaitSeconds(SettleSeconds);
        if (string.IsNullOrEmpty(state.sceneToLoad))
        {
            Log.Error("The loading scene was entered with no scene to load.");
            yield break;
        }

        Runtime.LoadScene(state.sceneToLoad);
    }
}
