using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Ads;

/// <summary>
/// The one object scenes ask for adverts. Until the advert networks are in place it keeps a
/// journal of what it was asked, in order, so flows can be checked end to end.
/// </summary>
public sealed class AdsManager : Component
{
    private readonly List<string> requests = new();

    /// <summary>Operation names asked for so far, such as "ShowPelagoInterstitial".</summary>
    public IReadOnlyList<string> Requests => requests;

    public void HideBanner() => requests.Add(nameof(HideBanner));

    public void ShowBanner() => requests.Add(nameof(ShowBanner));

    public void ShowNativeAd() => requests.Add(nameof(ShowNativeAd));

    public void DismissNativeAd() => requests.Add(nameof(DismissNativeAd));

    /// <summary>Shows an interstitial if one is loaded; returns at once otherwise.</summary>
    public void ShowPelagoInterstitial() => requests.Add(nameof(ShowPelagoInterstitial));
}
