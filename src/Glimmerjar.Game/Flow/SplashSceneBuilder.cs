using System.Numerics;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// Scene data of the splash: sky, the studio's jar logo dropping in and bouncing three times
/// (landing with each bounce sound), its shadow growing and shrinking under it, and the open eyes.
/// </summary>
public static class SplashSceneBuilder
{
    public const string Pictures = "GameImages/Splash/";
    private const float RestY = -90f;
    private const float ShadowY = -280f;

    // Landings line up with the bounce sounds; each arc is lower than the one before.
    private static readonly (float From, float To, float Height)[] Arcs =
    {
        (0.14f, 1.07f, 230f),
        (1.07f, 2.13f, 120f),
        (2.13f, 2.75f, 35f),
    };

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        kit.Cover("Background", Pictures + "background");

        var shadow = kit.Image("Logo Shadow", Pictures + "shadow", new Vector2(0, ShadowY));
        var logo = kit.Image("Logo", Pictures + "logo", new Vector2(0, RestY));
        var eyes = kit.Image("Eyes", Pictures + "eyes", Vector2.Zero, logo);
        eyes.SetActive(false);

        var logoPlayer = logo.AddComponent<KeyframeAnimationPlayer>();
        logoPlayer.Clip = LogoClip();
        var shadowPlayer = shadow.AddComponent<KeyframeAnimationPlayer>();
        shadowPlayer.Clip = ShadowClip();

        // The app's plugin is started once, with the app: the splash is shown only then.
        scene.Create("Plugin").AddComponent<MyLibCaller>();

        var script = scene.Create("SceneManager").AddComponent<SplashScene>();
        script.logo = logoPlayer;
        script.logoShadow = shadowPlayer;
        script.eyes = eyes;
        script.sfx = sfx;
        script.bounceSound = kit.Clip("Sounds/bounce");
        script.blinkSound = kit.Clip("Sounds/blink");
    }

    private static AnimationClip LogoClip()
    {
        var y = new List<AnimationKey> { new(0f, 760f, KeyInterpolation.Linear) };
        var scaleX = new List<AnimationKey> { new(0f, 0.95f) };
        var scaleY = new List<AnimationKey> { new(0f, 1.08f) };
        foreach (var (from, to, height) in Arcs)
        {
            y.AddRange(Arc(from, to, RestY, height));
            var squash = 0.06f + (height / 1500f);
            scaleX.Add(new AnimationKey(from, 1f + squash));
            scaleY.Add(new AnimationKey(from, 1f - squash));
            scaleX.Add(new AnimationKey(from + 0.12f, 1f));
            scaleY.Add(new AnimationKey(from + 0.12f, 1f));
        }

        y.Add(new AnimationKey(Arcs[^1].To, RestY));
        return new AnimationClip("Logo drop")
            .Add(AnimatedProperty.PositionY, y.ToArray())
            .Add(AnimatedProperty.ScaleX, scaleX.ToArray())
            .Add(AnimatedProperty.ScaleY, scaleY.ToArray());
    }

    // The shadow is small and faint while the jar is high, full when it lands.
    private static AnimationClip ShadowClip()
    {
        var scale = new List<AnimationKey> { new(0f, 0.3f, KeyInterpolation.Linear) };
        var alpha = new List<AnimationKey> { new(0f, 0.2f, KeyInterpolation.Linear) };
        foreach (var (from, to, height) in Arcs)
        {
            foreach (var key in Arc(from, to, 1f, -height / 400f))
            {
                scale.Add(key);
                alpha.Add(key with { Value = 0.35f + (0.65f * key.Value) });
            }
        }

        return new AnimationClip("Shadow")
            .Add(AnimatedProperty.ScaleX, scale.ToArray())
            .Add(AnimatedProperty.ScaleY, scale.ToArray())
            .Add(AnimatedProperty.Alpha, alpha.ToArray());
    }

    // A bounce is a parabola: sample it densely and join the points with straight lines.
    private static IEnumerable<AnimationKey> Arc(float from, float to, float baseValue, float height)
    {
        const int steps = 10;
        for (var i = 0; i < steps; i++)
        {
            var s = i / (float)steps;
            yield return new AnimationKey(from + ((to - from) * s), baseValue + (height * 4f * s * (1f - s)), KeyInterpolation.Linear);
        }
    }
}
