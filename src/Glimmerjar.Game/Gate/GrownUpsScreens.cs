using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Gate;

/// <summary>Whether the gate or the corner is up. Both are persistent roots, so a look at those few is enough (the host asks every frame).</summary>
public static class GrownUpsScreens
{
    public static bool IsShowing(GameRuntime runtime) =>
        IsShowing(runtime, GrownUpsGate.ObjectName) || IsShowing(runtime, GrownUpsCorner.ObjectName) || IsShowing(runtime, VoicePage.ObjectName);

    public static bool IsShowing(GameRuntime runtime, string name)
    {
        var roots = runtime.Persistent.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] is { IsDestroyed: false, ActiveSelf: true } root && root.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
