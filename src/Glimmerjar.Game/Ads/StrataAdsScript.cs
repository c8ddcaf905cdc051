using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Game.Ads;

/// <summary>
/// The video advert network: started when its scene starts, it shows a plain or a rewarded video
/// and tells the receiver of a rewarded one, with "CallBackMethod" true, that it was watched to the
/// end. A skipped or failed video sends nothing. With nothing ready the player gets a toast.
/// </summary>
public sealed class StrataAdsScript : Component
{
    public const string NoVideoToast = "Currently no videos are available! Please try later";
    public const int RewardCredits = 250;

    public string? androidGameId = AdIds.VideoGameId;
    public string zoneId = AdIds.RewardedZoneId;
    public bool enableTestMode = AdIds.VideoTestMode;
    public SceneObject? callSender;

    private HouseAds? network;

    private HouseVideoNetwork Videos => (network ??= SceneObject.GetComponent<HouseAds>() ?? SceneObject.AddComponent<HouseAds>()).Video;

    public void ShowAd(SceneObject? sender, bool showRewardedVideo)
    {
        callSender = sender;
        if (!Videos.IsReady())
        {
            SceneObject.GetComponent<ShowToast>()?.showToastOnUiThread(NoVideoToast);
            return;
        }

        if (!showRewardedVideo)
        {
            Videos.Show(HouseVideoNetwork.DefaultPlacement);
            return;
        }

        Videos.Show(zoneId, HandleShowResult);
    }

    /// <summary>The ready test always asks about the default placement.</summary>
    public bool IsAdAvailable() => Videos.IsReady();

    /// <summary>Runs when the scene starts: starts the network once, with the configured game id.</summary>
    protected override void OnSceneStart()
    {
        if (string.IsNullOrEmpty(androidGameId))
        {
            Log.Error("Failed to initialize Strata Ads. Game ID is null or empty.");
            return;
        }

        if (!Videos.IsSupported)
        {
            Log.Warning("Unable to initialize Strata Ads. Platform not supported.");
            return;
        }

        if (Videos.IsInitialized)
        {
            Log.Info("Strata Ads is already initialized.");
            return;
        }

        Log.Info($"Initialize Strata Ads using Game ID {androidGameId} with Test Mode {(enableTestMode ? "enabled" : "disabled")}.");
        Videos.Initialize(androidGameId, enableTestMode);
    }

    private void HandleShowResult(VideoResult result)
    {
        switch (result)
        {
            case VideoResult.Failed:
                Log.Error("Video failed to show.");
                break;
            case VideoResult.Skipped:
                Log.Warning("Video was skipped.");
                break;
            case VideoResult.Finished:
                callSender?.Send("CallBackMethod", true);
                Log.Info("Video completed. User rewarded " + RewardCredits + " credits.");
                break;
        }
    }
}
