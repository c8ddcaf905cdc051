/*
 * Loads a one-scene catalog built by the callback, so objects the callback collects are ready for
 * use when the host is returned.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Benchmarks;

/// <summary>Headless games built for measuring.</summary>
internal static class BenchScenes
{
    public static HeadlessHost Run(Action<Scene> build)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Bench", build)).Load("Bench");
        host.Logger.MinimumLevel = Engine.Logging.LogLevel.Warning;
        return host;
    }
}
