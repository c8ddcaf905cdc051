using Glimmerjar.Engine.Audio;

namespace Glimmerjar.Engine.Tests.Audio;

/// <summary>A raw recording made to sound like one of the game's clips: trimmed, faded and set to a level.</summary>
public sealed class TakeShaperTests
{
    private static readonly float[] Voice = Samples.Clip("Sounds/Voice overs/3.wav");

    [Fact]
    public void A_quiet_take_in_a_hissing_room_is_trimmed_to_the_voice_and_set_to_the_level()
    {
        var spoken = Samples.Gain(Voice, -24);
        var raw = Mix(Samples.Silence(0.8f).Concat(spoken).Concat(Samples.Silence(1.5f)).ToArray(), Samples.Hiss(3f, -62));

        var trimmed = TakeShaper.Trim(raw, Samples.Rate);
        var levelled = TakeShaper.ToLoudness(trimmed, Samples.Rate, targetLufs: -16, peakCeilingDbfs: -4);

        var seconds = trimmed.Length / (float)Samples.Rate;
        var voiceSeconds = Voice.Length / (float)Samples.Rate;
        Assert.InRange(seconds, voiceSeconds - 0.15f, voiceSeconds + 0.25f);
        Assert.Equal(0f, trimmed[0]);
        Assert.Equal(0f, trimmed[^1]);
        // As loud as the game's voice: at the target, or held back by the peak ceiling just short of it.
        var lufs = LoudnessMeter.IntegratedLufs(levelled, Samples.Rate);
        var ceiling = MathF.Pow(10, -4f / 20);
        Assert.True(Math.Abs(lufs + 16) < 0.5 || (Math.Abs(Samples.Peak(levelled) - ceiling) < 1e-3 && lufs > -18), $"{lufs:0.0} LUFS, peak {Samples.Peak(levelled):0.000}");
        Assert.True(Samples.Peak(levelled) <= ceiling + 1e-4f);
    }

    [Fact]
    public void A_peaky_take_stops_at_the_ceiling_rather_than_the_target()
    {
        // A short knock loud enough that reaching the target would clip it.
        var knock = Samples.Silence(1).Concat(Samples.Tone(300, 0.9f, 0.02f)).Concat(Samples.Tone(300, 0.02f, 1)).ToArray();

        var levelled = TakeShaper.ToLoudness(knock, Samples.Rate, targetLufs: -16, peakCeilingDbfs: -4);

        Assert.Equal(MathF.Pow(10, -4f / 20), Samples.Peak(levelled), 3);
        Assert.True(LoudnessMeter.IntegratedLufs(levelled, Samples.Rate) < -16);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-75f)]
    public void Nothing_said_is_nothing_kept(float hissDbfs)
    {
        var raw = hissDbfs == 0 ? Samples.Silence(2) : Samples.Hiss(2, hissDbfs);
        Assert.Empty(TakeShaper.Trim(raw, Samples.Rate));
        Assert.Empty(TakeShaper.Trim([], Samples.Rate));
    }

    private static float[] Mix(float[] a, float[] b) => a.Select((s, i) => s + (i < b.Length ? b[i] : 0)).ToArray();
}
