using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Game.Ads;

/// <summary>The template "Prefabs/AdsManager": the advert service, both networks, a toast and the facade on one object.</summary>
public static class AdsManagerTemplate
{
    public const string Path = "Prefabs/AdsManager";

    public static SceneObject Build(Scene scene)
    {
        var obj = scene.Create("AdsManager");
        obj.AddComponent<HouseAds>();
        obj.AddComponent<PelagoScript>();
        obj.AddComponent<NativeAdScript>();
        obj.AddComponent<StrataAdsScript>();
        obj.AddComponent<ShowToast>();
        obj.AddComponent<AdsManager>();
        return obj;
    }
}
