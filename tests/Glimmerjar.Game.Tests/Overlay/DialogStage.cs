using System.Diagnostics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Overlay;

/// <summary>
/// A play scene holding only the dialogs (at build index 1, so a restart by index is told apart
/// from the first scene), the real loading scene and a stand-in main menu.
/// </summary>
internal static class DialogStage
{
    public const string SceneName = "DialogsTest";

    public static HeadlessHost Start(bool withAds = false)
    {
        var catalog = new SceneCatalog()
            .Add("First", _ => { })
            .Add(SceneName, scene =>
            {
                var kit = new SceneKit(scene);
                kit.Sfx();
                DialogsBuilder.Add(kit, kit.Canvas);
                ScreenShotBuilder.AddToast(scene);
            })
            .Add(SceneNames.Loading, scene => LoadingSceneBuilder.Build(scene, GameContent.Assets, Constants.ChosenFlavor(scene.Runtime)))
            .Add(SceneNames.MainMenu, _ => { });
        var host = new HeadlessHost(catalog, GameContent.CreateTemplates());
        if (withAds)
        {
            host.Runtime.MakePersistent(host.Runtime.Instantiate(AdsManagerTemplate.Path)!);
        }

        return host.Load(SceneName).Frame();
    }

    public static DialogsScript Dialogs(this HeadlessHost host) => host.Require<DialogsScript>("Dialogs");

    public static AdsManager Ads(this HeadlessHost host) => host.Require<AdsManager>("AdsManager");

    /// <summary>Names of the dialogs shown now.</summary>
    public static string[] Visible(this HeadlessHost host)
    {
        var d = host.Dialogs();
        return new[] { d.mainMenuDialog, d.restartDialog, d.rateDialog, d.exitDialog, d.watchVideoDialog }
            .Where(o => o!.ActiveSelf).Select(o => o!.Name).ToArray();
    }

    /// <summary>Runs frames, giving the worker threads real time, until the condition holds.</summary>
    public static HeadlessHost FramesUntil(this HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException("the condition did not come true in time");
            }

            host.Frame();
            Thread.Sleep(2);
        }

        return host;
    }
}
