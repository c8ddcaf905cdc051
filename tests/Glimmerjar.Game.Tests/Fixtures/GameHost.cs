using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>The real game, headless, from a fresh process state.</summary>
internal static class GameHost
{
    /// <summary>The game's scenes; with <paramref name="playgrounds"/> the developers' playgrounds after them.</summary>
    public static HeadlessHost Create(HeadlessOptions? options = null, bool playgrounds = false)
    {
        var scenes = GameContent.CreateScenes();
        if (playgrounds)
        {
            Playgrounds.AddTo(scenes);
        }

        return new HeadlessHost(scenes, GameContent.CreateTemplates(), options);
    }

    public static HeadlessHost Start(string scene, HeadlessOptions? options = null) =>
        Create(options, Playgrounds.IsPlayground(scene)).Load(scene);

    /// <summary>A bare scene with the game's "Sfx" object, for testing the sound service alone.</summary>
    public static HeadlessHost WithSfx(Action<Scene>? more = null)
    {
        var catalog = new SceneCatalog().Add("SfxTest", s =>
        {
            new SceneKit(s).Sfx();
            more?.Invoke(s);
        });
        return new HeadlessHost(catalog).Load("SfxTest").Frame();
    }
}
