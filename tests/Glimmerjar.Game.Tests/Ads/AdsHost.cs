using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Ads;

/// <summary>The real game in the flavour selection, with the advert object made as the main menu makes it.</summary>
internal static class AdsHost
{
    /// <summary>Fast answers for tests: 0.2 s latency, 1 s videos.</summary>
    public static readonly AdsSettings Quick = AdsSettings.Default with { Latency = 0.2f, VideoLength = 1f };

    public static HeadlessHost Start(AdsSettings? settings = null, HeadlessOptions? options = null)
    {
        var host = GameHost.Create(options);
        host.Runtime.Services.Set(settings ?? Quick);
        host.Load(SceneNames.Selection);
        var obj = host.Runtime.Instantiate(AdsManagerTemplate.Path)!;
        host.Runtime.MakePersistent(obj);
        obj.Name = "AdsManager";
        return host.Frame();
    }

    /// <summary>
    /// As <see cref="Start"/>, then standing in a loading pass after a minute of play and
    /// <paramref name="shakes"/> finished shakes: where and when full-screen adverts may show.
    /// </summary>
    public static HeadlessHost StartBetweenScenes(AdsSettings? settings = null, int shakes = 4)
    {
        var host = Start(settings);
        for (var i = 0; i < shakes; i++)
        {
            host.Facade().Pacing.ShakeFinished();
        }

        host.Advance(FullScreenPacing.QuietStartSeconds);
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        return host.Load(SceneNames.Loading).Frame();
    }

    public static AdsManager Facade(this HeadlessHost host) => host.Require<AdsManager>("AdsManager");

    public static PelagoScript Pelago(this HeadlessHost host) => host.Require<PelagoScript>("AdsManager");

    public static HouseAds Service(this HeadlessHost host) => host.Require<HouseAds>("AdsManager");

    /// <summary>Lets every pending load answer.</summary>
    public static HeadlessHost Settle(this HeadlessHost host) => host.Advance(host.Service().Settings.Latency + 0.05f);

    public static int LogCount(this HeadlessHost host, string text) => host.Log.Entries.Count(e => e.Message == text);

    /// <summary>A receiver of "CallBackMethod" that records what it was told.</summary>
    public static CallbackRecorder Recorder(this HeadlessHost host) =>
        host.Runtime.CreateObject("Receiver").AddComponent<CallbackRecorder>();
}
