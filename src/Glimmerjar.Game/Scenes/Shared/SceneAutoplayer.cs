using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Shared;

/// <summary>An autoplayer for one kind of cooking scene: finds its script and stops once the next button shows.</summary>
public abstract class SceneAutoplayer<TScene> : Autoplayer
    where TScene : ItemSceneScript
{
    private TScene? scene;

    /// <summary>The scene's script, once it is found.</summary>
    protected TScene? Scene => scene ??= SceneManager.Of<TScene>(Runtime);

    protected sealed override void Decide()
    {
        if (Scene is not { } s)
        {
            return;
        }

        if (s.settingsButton?.nextButton?.ActiveSelf == true)
        {
            Finished = true;
            return;
        }

        Decide(s);
    }

    /// <summary>Picks the next gesture in a scene whose work is not done yet.</summary>
    protected abstract void Decide(TScene s);
}
