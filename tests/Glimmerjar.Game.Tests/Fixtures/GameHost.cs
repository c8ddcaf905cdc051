using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>The real game, headless, from a fresh process state.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(HeadlessOptions? options = null)
    {
        Constants.Reset();
        return new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates(), options);
    }

    public static HeadlessHost Start(string scene, HeadlessOptions? options = null) => Create(options).Load(scene);

    /// <summary>A bare scene with the game's "Sfx" object, for testing the sound service alone.</summary>
    public static HeadlessHost WithSfx(Action<Scene>? more = null)
    {
        Constants.Reset();
        var catalog = new SceneCatalog().Add("SfxTest", s =>
        {
            new SceneKit(s).Sfx();
            more?.Invoke(s);
        });
        return new HeadlessHost(catalog).Load("SfxTest").Frame();
    }
}
