using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>A thrown strawberry or candy: flung up when it starts, sliced when the blade touches it.</summary>
public sealed class Fruit : Component, ITriggerHandler
{
    public const string BladeTag = "Blade";

    public AudioClip? fruitCutSound;
    public AudioClip? candyCutSound;
    public Sfx? sfx;

    /// <summary>Template path of the sliced copy that replaces this object when it is cut.</summary>
    public string? strawberrySlicedPrefab;

    /// <summary>Strength of the throw (an impulse) and of its spin (a torque).</summary>
    public float startForce = 15f;

    public Rigidbody? rb;

    /// <summary>Runs when the thrown copy starts: up it goes, turning; gravity does the rest.</summary>
    protected override void OnSceneStart()
    {
        rb = SceneObject.GetComponent<Rigidbody>();
        var angle = Transform.Rotation * (MathF.PI / 180f);
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        rb?.AddForce(up * startForce, ForceMode.Impulse);
        rb?.AddTorque(startForce, ForceMode.Force);
    }

    /// <summary>Runs after the physics step in which another collider began to overlap this one.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != BladeTag || SceneObject.IsDestroyed)
        {
            return;
        }

        Slice(other.Transform.Position);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    private void Slice(Vector2 bladeAt)
    {
        var toBlade = bladeAt - Transform.Position;
        var direction = toBlade.LengthSquared() > 1e-10f ? Vector2.Normalize(toBlade) : Vector2.UnitY;
        if (strawberrySlicedPrefab != null && Runtime.Instantiate(strawberrySlicedPrefab, Transform.Parent?.Owner) is { } copy)
        {
            // The copy looks along the cut: its up axis points at the blade.
            copy.Transform.Rotation = (MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI)) - 90f;
            copy.Transform.LocalPosition = Transform.LocalPosition;
            copy.SetActive(true);
            Runtime.Tweens.DelayedCall(3f, () => Destroy(copy), copy);
            Splash(copy);
        }

        sfx?.PlaySoundEffect(SceneObject.Name.Contains("Strawberry", StringComparison.Ordinal) ? fruitCutSound : candyCutSound);
        Destroy(SceneObject);
    }

    /// <summary>The juice bursts out, shows for a moment and fades.</summary>
    private void Splash(SceneObject copy)
    {
        if (copy.Transform.ChildCount == 0)
        {
            return;
        }

        var splash = copy.Transform.GetChild(0).Owner;
        var tweens = Runtime.Tweens;
        tweens.Scale(splash, Vector2.One, 0.1f).From(new Vector2(0.7f));
        if (splash.GetComponent<Image>() is { } image)
        {
            tweens.Alpha(image, 1f, 0.2f).From(0.6f);
            tweens.Alpha(image, 0f, 0.5f).Delay(0.85f);
        }
    }
}
