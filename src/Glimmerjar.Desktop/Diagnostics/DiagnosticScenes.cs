using Glimmerjar.Engine.Core;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>The host's own scenes, added after the game's so the splash keeps build index 0.</summary>
public static class DiagnosticScenes
{
    public static void AddTo(SceneCatalog catalog)
    {
        if (!catalog.Contains(SmokeTestScene.Name))
        {
            catalog.Add(SmokeTestScene.Name, SmokeTestScene.Build);
        }

        if (!catalog.Contains(BenchScene.Name))
        {
            catalog.Add(BenchScene.Name, BenchScene.Build);
        }
    }
}
