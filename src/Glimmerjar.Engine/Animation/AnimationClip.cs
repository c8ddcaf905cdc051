namespace Glimmerjar.Engine.Animation;

/// <summary>Tracks of keys on an object's local position, scale, rotation and alpha, played by a <see cref="KeyframeAnimationPlayer"/>.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private float? duration;

    public AnimationClip(string name = "Clip") => Name = name;

    public string Name { get; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float Duration
    {
        get
        {
            if (duration is float d)
            {
                return d;
            }

            var end = 0f;
            foreach (var t in tracks)
            {
                end = MathF.Max(end, t.End);
            }

            return end;
        }

        set => duration = value;
    }

    /// <summary>Starts again from the beginning when it ends.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Adds a track; chains, so a clip reads as its list of tracks.</summary>
    public AnimationClip Add(AnimatedProperty property, params AnimationKey[] keys)
    {
        tracks.Add(new AnimationTrack(property, keys));
        return this;
    }
}
