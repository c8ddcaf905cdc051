using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Overlay;

/// <summary>
/// A play scene with nothing but the overlay (its "Sfx" and a "Music" object beside it), the real
/// loading scene and a stand-in target scene.
/// </summary>
internal static class OverlayStage
{
    public const string SceneName = "OverlayTest";
    public const string Target = "Target";

    public static HeadlessHost Start(IReadOnlyList<OverlayMenu>? menu = null, Action<HeadlessHost>? beforeLoad = null)
    {
        var catalog = new SceneCatalog()
            .Add("First", _ => { })
            .Add(SceneName, scene =>
            {
                var kit = new SceneKit(scene);
                kit.Sfx();
                var music = scene.Create("Music").AddComponent<AudioSource>();
                music.Clip = kit.Clip("Sounds/Music/background");
                music.Loop = true;
                OverlayBuilder.Add(scene, menu);
            })
            .Add(SceneNames.Loading, scene => LoadingSceneBuilder.Build(scene, GameContent.Assets, Constants.ChosenFlavor(scene.Runtime)))
            .Add(Target, _ => { });
        var host = new HeadlessHost(catalog, GameContent.CreateTemplates());
        beforeLoad?.Invoke(host);
        return host.Load(SceneName).Frame();
    }

    public static SettingsButton Settings(this HeadlessHost host) => host.Require<SettingsButton>("Settings");

    /// <summary>Clicks heard so far.</summary>
    public static int Clicks(this HeadlessHost host) => host.Audio.Started.Count(e => e.Clip == "Sounds/click");

    /// <summary>Lets the cover's fade and any fold finish.</summary>
    public static HeadlessHost Settle(this HeadlessHost host) => host.Advance(0.6f);
}
