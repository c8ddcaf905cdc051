namespace Glimmerjar.Engine.Platform;

/// <summary>The short message shown over the game (a toast), drawn by the host, fading after a few seconds.</summary>
public sealed class ToastBoard
{
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.4f;

    private double shownAt = double.NegativeInfinity;

    public string? Text { get; private set; }

    /// <summary>A small picture shown beside the words (what they are about), or null.</summary>
    public Graphics.Sprite? Picture { get; private set; }

    /// <summary>Opacity at the given unscaled time; toasts keep fading while the game is frozen.</summary>
    public float AlphaAt(double unscaledTime)
    {
        if (Text == null)
        {
            return 0;
        }

        var age = unscaledTime - shownAt;
        if (age < 0 || age > ShowSeconds)
        {
            return 0;
        }

        return age > ShowSeconds - FadeSeconds ? (float)((ShowSeconds - age) / FadeSeconds) : 1f;
    }

    public void Show(string text, double unscaledTime, Graphics.Sprite? picture = null)
    {
        Text = text;
        Picture = picture;
        shownAt = unscaledTime;
    }
}
