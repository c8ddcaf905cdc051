using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Engine.Tests.Tweening;

/// <summary>A headless game whose one scene holds the named plain objects; times are read from its clock.</summary>
internal sealed class TweenScene
{
    public TweenScene(params string[] names)
    {
        Host = new HeadlessHost(new SceneCatalog()
            .Add("T", s =>
            {
                foreach (var name in names)
                {
                    s.Create(name);
                }
            })
            .Add("Other", _ => { }))
            .Load("T");
        Host.Frame(); // the scene has started
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public TweenRunner Tweens => Host.Runtime.Tweens;

    public double Now => Host.Time;

    public SceneObject this[string name] => Host.Require(name);

    /// <summary>A tween made at <paramref name="start"/> and lasting <paramref name="seconds"/> ends in the first frame at or after its end.</summary>
    public void AssertEndedOnTime(double start, double seconds, double endedAt)
    {
        Assert.InRange(endedAt, start + seconds - 1e-4, start + seconds + Host.FrameStep + 1e-4);
    }
}
