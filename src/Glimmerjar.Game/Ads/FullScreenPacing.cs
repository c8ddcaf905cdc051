using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Ads;

/// <summary>
/// When a full-screen advert may come up in front of a child: only between scenes (in the loading
/// scene's pass, never over a scene's work), never in the first minute of play, and at most one for
/// each shake the child has finished. It also remembers whether one came on the way into the scene
/// now showing, so that nothing else pops up right after it.
/// </summary>
public sealed class FullScreenPacing
{
    /// <summary>No full-screen advert before the game has run this long (unscaled seconds).</summary>
    public const float QuietStartSeconds = 60f;

    private bool shownThisPass;

    public int ShakesFinished { get; private set; }

    public int Shown { get; private set; }

    /// <summary>A full-screen advert was shown on the loading pass into the scene now showing.</summary>
    public bool ShownOnTheWayIn { get; private set; }

    public void ShakeFinished() => ShakesFinished++;

    /// <summary>Why a full-screen advert may not show now, or null when it may.</summary>
    public string? Refusal(double playSeconds, string? activeScene)
    {
        if (activeScene != SceneNames.Loading)
        {
            return $"adverts do not come up over \"{activeScene}\", only between scenes";
        }

        if (playSeconds < QuietStartSeconds)
        {
            return "not in the first minute of play";
        }

        return Shown >= ShakesFinished ? "one for each finished shake at most" : null;
    }

    public void OnShown()
    {
        Shown++;
        shownThisPass = true;
    }

    public void OnSceneLoaded(string scene)
    {
        if (scene != SceneNames.Loading)
        {
            ShownOnTheWayIn = shownThisPass;
        }

        shownThisPass = false;
    }
}
