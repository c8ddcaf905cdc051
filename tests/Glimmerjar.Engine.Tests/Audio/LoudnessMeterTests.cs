using Glimmerjar.Engine.Audio;

namespace Glimmerjar.Engine.Tests.Audio;

/// <summary>The loudness meter reads what the project's loudness tool (ffmpeg's EBU R128 meter) reads.</summary>
public sealed class LoudnessMeterTests
{
    /// <summary>The tool's readings of committed clips (python3 tools/loudness.py measures them the same way: short clips repeated).</summary>
    [Theory]
    [InlineData("Sounds/Voice overs/1.wav", -16.2)]
    [InlineData("Sounds/Voice overs/4.wav", -16.3)]
    [InlineData("Sounds/Cues/stir.wav", -16.4)]
    [InlineData("Sounds/pop.wav", -20.0)]
    [InlineData("Sounds/click.wav", -20.0)]
    [InlineData("Sounds/Sleepy/goodnight.wav", -20.0)]
    public void It_agrees_with_the_projects_loudness_tool(string clip, double lufs) =>
        Assert.Equal(lufs, LoudnessMeter.IntegratedLufs(Samples.Clip(clip), Samples.Rate), 0.3);

    [Theory]
    [InlineData(1.0f, -3.01)] // the standard's own reference: a full-scale 997 Hz tone
    [InlineData(0.1f, -23.01)]
    public void A_reference_tone_reads_as_the_standard_says(float amplitude, double lufs) =>
        Assert.Equal(lufs, LoudnessMeter.IntegratedLufs(Samples.Tone(997, amplitude, 3), Samples.Rate), 0.1);

    [Fact]
    public void Silence_around_a_sound_is_gated_out_and_silence_alone_has_no_loudness()
    {
        var tone = Samples.Tone(997, 0.1f, 6);
        var padded = Samples.Silence(2).Concat(tone).Concat(Samples.Silence(2)).ToArray();

        Assert.Equal(LoudnessMeter.IntegratedLufs(tone, Samples.Rate), LoudnessMeter.IntegratedLufs(padded, Samples.Rate), 0.3);
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.IntegratedLufs(Samples.Silence(1), Samples.Rate));
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.IntegratedLufs([], Samples.Rate));
    }
}
