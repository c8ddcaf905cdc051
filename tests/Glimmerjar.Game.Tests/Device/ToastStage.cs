/*
 * Builds a headless host with one small scene holding the toast object and, if asked, a plugin
 * caller, and returns it loaded with one frame run. The Toast extension then finds the component
 * by its object name.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Game.Tests.Device;

/// <summary>A bare scene with the "Toast" object and, optionally, a plugin caller.</summary>
internal static class ToastStage
{
    public static HeadlessHost Start(bool withPluginCaller = false, GameConfig? config = null)
    {
        var catalog = new SceneCatalog().Add("ToastTest", scene =>
        {
            ScreenShotBuilder.AddToast(scene);
            if (withPluginCaller)
            {
                scene.Create("Plugin").AddComponent<MyLibCaller>();
            }
        });
        var host = new HeadlessHost(catalog);
        if (config != null)
        {
            // Set before the load, because the plugin caller acts when the scene starts and would
            // otherwise miss this configuration.
            host.Runtime.Services.Set(config);
        }

        return host.Load("ToastTest").Frame();
    }

    public static ShowToast Toast(this HeadlessHost host) => host.Require<ShowToast>(ShowToast.ObjectName);
}
