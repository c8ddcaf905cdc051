namespace Glimmerjar.Engine.Audio;

/// <summary>
/// The computer's microphone, for a grown-up's own recordings. One capture at a time; the samples
/// are fetched once a frame, so nothing waits inside a frame.
/// </summary>
public interface IMicrophone
{
    /// <summary>Samples a second of what <see cref="Read"/> hands over (mono).</summary>
    int SampleRate { get; }

    /// <summary>Whether a microphone is there to record from, without opening it; false with the reason a grown-up can read.</summary>
    bool IsPresent(out string problem);

    /// <summary>Starts listening. False, with a reason a grown-up can read, when there is no microphone or it cannot be opened.</summary>
    bool TryStart(out string problem);

    /// <summary>Adds what was heard since the last call to <paramref name="into"/>, as samples from −1 to 1.</summary>
    void Read(List<float> into);

    void Stop();
}
