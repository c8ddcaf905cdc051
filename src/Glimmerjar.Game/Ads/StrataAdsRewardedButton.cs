using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Ads;

/// <summary>A button of its own that shows a video of its placement when one is ready, and reports nothing back.</summary>
public sealed class StrataAdsRewardedButton : Component
{
    public string? zoneId;

    public void ShowAd()
    {
        var videos = HouseAds.Of(Runtime)?.Video;
        if (videos != null && videos.IsReady(zoneId))
        {
            videos.Show(zoneId);
        }
    }

    /// <summary>Runs when the component is made: a press of the object's own button shows the video.</summary>
    protected override void OnCreated() => SceneObject.GetComponent<Button>()?.OnClick.AddListener(ShowAd);

    /// <summary>Runs when the scene starts: an empty placement id means the default placement.</summary>
    protected override void OnSceneStart()
    {
        if (string.IsNullOrEmpty(zoneId))
        {
            zoneId = null;
        }
    }
}
