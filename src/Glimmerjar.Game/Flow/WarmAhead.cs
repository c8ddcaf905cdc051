using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// Asks the host to prepare, while the player plays, the pictures of every scene the current one
/// can lead to, and at the first scene everything that any scene may show and every sound. The
/// host does the work in the background and warms each folder once.
/// </summary>
public static class WarmAhead
{
    public static void Attach(GameRuntime runtime, SceneAssets assets)
    {
        var first = true;
        void OnLoaded(Scene scene)
        {
            // The scene's own pictures first: its first frames wait for them.
            var folders = assets.AheadOf(scene.Name).ToList();
            if (folders.Count > 0 && assets.FolderOf(scene.Name) != null)
            {
                runtime.Resources.WarmFolder(folders[0]);
                folders.RemoveAt(0);
            }

            if (first)
            {
                first = false;
                folders.InsertRange(0, SceneAssets.Always);
            }

            foreach (var folder in folders)
            {
                runtime.Resources.WarmFolder(folder);
            }
        }

        runtime.SceneLoaded += OnLoaded;
        if (runtime.ActiveScene is { } current)
        {
            OnLoaded(current);
        }
    }
}
