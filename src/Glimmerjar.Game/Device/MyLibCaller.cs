using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Device;

/// <summary>Makes the app plugin's start-up call once, when its scene starts; nothing depends on what it does.</summary>
public sealed class MyLibCaller : Component
{
    /// <summary>Runs when the scene starts: calls the configured plugin; a failing plugin is logged and the game goes on.</summary>
    protected override void OnSceneStart()
    {
        try
        {
            Runtime.Config().AppPlugin.InitDagger(Log);
        }
        catch (Exception ex)
        {
            Log.Error($"App plugin call InitDagger failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
