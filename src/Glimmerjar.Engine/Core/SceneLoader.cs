namespace Glimmerjar.Engine.Core;

/// <summary>
/// Scene loading: a load asked for during a frame replaces the current scene at the end of it.
/// The old scene's objects go first (persistent ones stay), then the new one is built with its
/// creation hooks held until it is whole, and <see cref="SceneLoaded"/> is raised.
/// </summary>
internal sealed class SceneLoader
{
    private readonly GameRuntime runtime;
    private int? pendingLoad;

    public SceneLoader(GameRuntime runtime) => this.runtime = runtime;

    public Scene? ActiveScene { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public void Ask(string name)
    {
        var index = runtime.Catalog.IndexOf(name);
        if (index < 0)
        {
            var message = $"Scene \"{name}\" is not in the scene catalog.";
            runtime.Log.Error(message);
            throw new UnknownSceneException(message);
        }

        pendingLoad = index;
    }

    public void Ask(int buildIndex)
    {
        _ = runtime.Catalog[buildIndex];
        pendingLoad = buildIndex;
    }

    public void ApplyPending()
    {
        if (pendingLoad is not int index)
        {
            return;
        }

        pendingLoad = null;
        var (name, build) = runtime.Catalog[index];
        if (ActiveScene != null)
        {
            runtime.Destroying.DestroyScene(ActiveScene);
        }

        runtime.Pointer.Reset();
        var lifecycle = runtime.Lifecycle;
        lifecycle.ForgetDestroyedStarts();
        var scene = new Scene(runtime, name, index, persistent: false);
        ActiveScene = scene;
        lifecycle.BeginBuild();
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"Building scene \"{name}\" failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
        finally
        {
            lifecycle.EndBuild();
        }

        lifecycle.MarkTreeChanged();
        lifecycle.FlushCreated();
        runtime.Log.Debug($"Scene \"{name}\" loaded.");
        SceneLoaded?.Invoke(scene);
    }
}
