using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationClip"/> on its object in scaled game time. Disabling the component
/// freezes the object in the last pose it was given.
/// </summary>
public sealed class KeyframeAnimationPlayer : Component, IFrameHook
{
    public AnimationClip? Clip { get; set; }

    public bool PlayOnStart { get; set; } = true;

    /// <summary>Clip seconds per second of game time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float ClipTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Plays the clip from its beginning, showing its first pose at once.</summary>
    public void Play()
    {
        ClipTime = 0f;
        IsPlaying = Clip != null;
        Sample();
    }

    /// <summary>Stops where it is; the object keeps its pose.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Puts the object in the clip's pose at <see cref="ClipTime"/>.</summary>
    public void Sample()
    {
        if (Clip == null || SceneObject == null)
        {
            return;
        }

        foreach (var track in Clip.Tracks)
        {
            Apply(track.Property, track.Evaluate(ClipTime));
        }
    }

    /// <summary>Runs every frame: moves the clip on and applies its pose.</summary>
    public void OnFrame()
    {
        if (!IsPlaying || Clip == null)
        {
            return;
        }

        var duration = Clip.Duration;
        ClipTime += Runtime.Clock.DeltaTime * Speed;
        if (ClipTime >= duration)
        {
            if (Clip.Loop && duration > 0f)
            {
                ClipTime %= duration;
            }
            else
            {
                ClipTime = duration;
                IsPlaying = false;
            }
        }
        else if (ClipTime < 0f)
        {
            ClipTime = 0f;
        }

        Sample();
    }

    /// <summary>Runs once before the first frame: starts the clip if it plays on start.</summary>
    protected internal override void OnSceneStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    private void Apply(AnimatedProperty property, float value)
    {
        var t = Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
            case AnimatedProperty.RotationZ:
                t.LocalRotation = value;
                break;
            case AnimatedProperty.Alpha:
                ApplyAlpha(value);
                break;
        }
    }

    private void ApplyAlpha(float value)
    {
        if (SceneObject.GetComponent<AlphaGroup>() is { } group)
        {
            group.Alpha = value;
        }
        else if (SceneObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Alpha = value;
        }
        else if (SceneObject.GetComponent<WorldSprite>() is { } sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(value);
        }
    }
}
