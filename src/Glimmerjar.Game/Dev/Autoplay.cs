using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// The demo: every scene that loads and has an autoplayer (the milkshake-making scenes and the
/// pouring scene) gets one on an object of its own, which goes with the scene.
/// </summary>
public sealed class Autoplay
{
    public const string ObjectName = "Autoplayer";

    private readonly BlenderChoice blender;

    private Autoplay(BlenderChoice blender) => this.blender = blender;

    /// <summary>The autoplayer of the current scene, if it has one.</summary>
    public Autoplayer? Current { get; private set; }

    /// <summary>A gesture of the demo is under way; real input would only get in its way.</summary>
    public bool IsDriving => Current is { IsDestroyed: false, IsDriving: true };

    /// <summary>Plays each suitable scene from now on, the current one included.</summary>
    public static Autoplay Attach(GameRuntime runtime, BlenderChoice blender)
    {
        var autoplay = new Autoplay(blender);
        runtime.SceneLoaded += autoplay.OnSceneLoaded;
        if (runtime.ActiveScene is { } scene)
        {
            autoplay.OnSceneLoaded(scene);
        }

        return autoplay;
    }

    /// <summary>Adds the scene's autoplayer, or returns null for a scene without one.</summary>
    public static Autoplayer? AddTo(Scene scene, BlenderChoice blender)
    {
        var manager = scene.Roots.FirstOrDefault(r => r.Name == "SceneManager");
        if (manager == null)
        {
            return null;
        }

        foreach (var (script, make) in Drivers)
        {
            if (manager.Components.Any(c => script.IsInstanceOfType(c)))
            {
                return make(scene.Create(ObjectName), blender);
            }
        }

        return null;
    }

    // One driver per scene, keyed by the scene script it plays; its tests play the same driver.
    private static readonly (Type Script, Func<SceneObject, BlenderChoice, Autoplayer> Make)[] Drivers =
    [
        (typeof(MilkshakeMakingScene), (o, b) => With(o.AddComponent<MilkshakeAutoplayer>(), p => p.blender = b)),
        (typeof(PouringScene), (o, _) => o.AddComponent<PouringAutoplayer>()),
        (typeof(Scenes.StrawberryCutting.StrawberryCuttingScene), (o, _) => o.AddComponent<StrawberryCuttingAutoplayer>()),
        (typeof(Scenes.Decoration.DecorationScene), (o, _) => o.AddComponent<DecorationAutoplayer>()),
        (typeof(Scenes.Final.FinalScene), (o, _) => o.AddComponent<FinalAutoplayer>()),
        (typeof(Scenes.ChocolateSyrup.ChocolateSyrupMakingScene), (o, _) => o.AddComponent<ChocolateSyrupAutoplayer>()),
        (typeof(Scenes.Dressing.DressingScene), (o, _) => o.AddComponent<DressingAutoplayer>()),
        (typeof(Scenes.Eating.SelectionSceneEating), (o, _) => o.AddComponent<EatingAutoplayer>()),
    ];

    private static T With<T>(T player, Action<T> set)
    {
        set(player);
        return player;
    }

    private void OnSceneLoaded(Scene scene) => Current = AddTo(scene, blender);
}
