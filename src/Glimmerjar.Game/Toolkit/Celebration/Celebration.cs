using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Bursts of sparkles and confetti that cheer a child at once: a small one where a step has just
/// succeeded, a big one over the whole scene when its work is done. Each burst is a canvas of its
/// own, drawn over everything already there (a blender that moves in front), and goes away once its pieces have faded.
/// </summary>
public static class Celebration
{
    public const string SparklePicture = "GameImages/Common/sparkle";
    public const string ConfettiPicture = "GameImages/Common/confetti";
    public const string SmallName = "Step Sparkles";
    public const string BigName = "Scene Confetti";

    // The flavour palette: strawberry, vanilla, mint, sky and lilac.
    private static readonly string[] ConfettiColours = ["#ff5c8a", "#ffe66d", "#7fe0c4", "#5ec8ff", "#b388ff"];

    /// <summary>A quick ring of sparkles over the middle of <paramref name="at"/>.</summary>
    public static SceneObject? Small(SceneObject at)
    {
        if (Place(at, SmallName, HandSpots.CentreOf(at)) is not { } burst)
        {
            return null;
        }

        Sparkles(burst, 14, speed: (1.0f, 2.2f), size: 40f);
        Confetti(burst, ConfettiColours[0], 4, 0.6f);
        Confetti(burst, ConfettiColours[3], 4, 0.6f);
        return ExpireAfter(burst.Transform.Parent!.Owner, 1.6f);
    }

    /// <summary>Confetti raining from the top of the canvas that <paramref name="anywhere"/> is on, with sparkles in the middle.</summary>
    public static SceneObject? Big(SceneObject anywhere)
    {
        var top = new Vector2(0, (Camera.CanvasSize.Y / 2 / Camera.CanvasUnitsPerWorldUnit) - 0.5f);
        if (Place(anywhere, BigName, top) is not { } burst)
        {
            return null;
        }

        foreach (var colour in ConfettiColours)
        {
            var emitter = Confetti(burst, colour, 14, 1f);
            emitter.EmitRadius = 3f;
            emitter.Direction = 270f;
            emitter.Spread = 70f;
            emitter.Gravity = 2.5f;
            emitter.LifetimeMin = 2.2f;
            emitter.LifetimeMax = 3.2f;
        }

        var middle = burst.Runtime.CreateObject("Sparkles", burst.Transform.Parent!.Owner);
        middle.Transform.Position = Vector2.Zero;
        Sparkles(middle, 30, speed: (1.5f, 3.5f), size: 40f);
        return ExpireAfter(burst.Transform.Parent!.Owner, 3.5f);
    }

    // The burst's own canvas, in the scene of what it cheers, with the burst at a world point on it.
    private static SceneObject? Place(SceneObject near, string name, Vector2 world)
    {
        if (near.IsDestroyed || near.Scene is not { } scene)
        {
            return null;
        }

        var canvas = Canvas.Create(scene, name);
        var burst = scene.Create("Burst", canvas);
        burst.Transform.Position = world;
        return burst;
    }

    private static void Sparkles(SceneObject obj, int count, (float Min, float Max) speed, float size)
    {
        var emitter = Emitter(obj, SparklePicture, count);
        emitter.SpeedMin = speed.Min;
        emitter.SpeedMax = speed.Max;
        emitter.Gravity = 1.2f;
        emitter.StartSize = size;
        emitter.EndSize = size * 0.25f;
        emitter.EndColor = Color.White.WithAlpha(0f);
    }

    private static ParticleEmitter Confetti(SceneObject parent, string colour, int count, float speed)
    {
        var obj = parent.Runtime.CreateObject("Confetti", parent);
        obj.Transform.LocalPosition = Vector2.Zero;
        var emitter = Emitter(obj, ConfettiPicture, count);
        var tint = Color.FromHex(colour);
        emitter.SpeedMin = speed;
        emitter.SpeedMax = speed * 2.2f;
        emitter.Gravity = 3f;
        emitter.StartSize = 22f;
        emitter.EndSize = 18f;
        emitter.StartColor = tint;
        emitter.EndColor = tint.WithAlpha(0f);
        emitter.StartRotationMax = 360f;
        emitter.AngularVelocityMin = -360f;
        emitter.AngularVelocityMax = 360f;
        return emitter;
    }

    private static ParticleEmitter Emitter(SceneObject obj, string picture, int count)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        emitter.Looping = false;
        emitter.Duration = 0.2f;
        emitter.Rate = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.MaxParticles = count;
        emitter.LifetimeMin = 0.7f;
        emitter.LifetimeMax = 1.3f;
        emitter.Spread = 360f;
        emitter.Sprite = obj.Runtime.Resources.LoadSprite(picture);
        emitter.Play();
        return emitter;
    }

    // Gone with its last piece; a delayed call tied to the burst ends with it if the scene goes first.
    private static SceneObject ExpireAfter(SceneObject burst, float seconds)
    {
        burst.Runtime.Tweens.DelayedCall(seconds, () => burst.Runtime.Destroy(burst), burst).Exempt();
        return burst;
    }
}
