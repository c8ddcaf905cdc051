using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>
/// A grown-up records "Great job!" in the real window from a real microphone: a sound server whose
/// microphone is a pipe the test speaks into (.ci/run starts it). What the game says afterwards is
/// heard in what OpenAL played, through the wave driver.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VoiceWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters
    private const int Rate = 44100;
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-voice-window-").FullName;
    private readonly GameLog log;

    public VoiceWindowTests() => log = new GameLog(folder);

    [SkippableFact]
    public void A_take_from_the_microphone_is_kept_and_then_heard_where_the_game_speaks()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var fifo = Environment.GetEnvironmentVariable("GLIMMERJAR_TEST_MIC_FIFO");
        Skip.If(fifo == null || !File.Exists(fifo), "no test microphone: .ci/run starts PulseAudio with a pipe for one (apt-get install pulseaudio pulseaudio-utils).");

        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"Mfx\": 1}"); // music off: only the clicks and the voice are heard
        var wave = Path.Combine(folder, "played.wav");
        var environment = WaveDriver.Environment(folder, wave);
        environment["ALSOFT_DRIVERS"] = "wave,pulse"; // play into the file, listen to the sound server
        var corner = TemplateLayout.Of(GrownUpsCorner.TemplatePath, GrownUpsCornerBuilder.VoiceName);
        var page = TemplateLayout.Of(VoicePage.TemplatePath, VoicePageBuilder.RecordName(0), VoicePageBuilder.PlayName(0), VoicePageBuilder.KeepName);
        var spoken = Clip("Sounds/Voice overs/7.wav").Select(s => s * 0.25f).ToArray(); // "You did it!", said softly

        using var game = DesktopProcess.Start(["--scene", "MainMenuScene", "--size", "480x720", "--seed", "5", "--data-dir", folder], environment);
        try
        {
            var window = Xdotool.FindWindow("Glimmerjar", 30);
            Assert.NotNull(window);
            var grownUps = new Vector2(0, -450);
            WindowPicture.WaitUntilSettled(window, grownUps, new Vector2(40, 20));
            var asked = GateByReading.Asked(log);
            Click(window, grownUps);
            GateByReading.Pass(log, asked, c => Click(window, c));

            Click(window, corner[GrownUpsCornerBuilder.VoiceName]);
            Thread.Sleep(500);
            Click(window, page[VoicePageBuilder.RecordName(0)]);
            log.WaitFor("Recording a take of \"Great job!\"");
            Speak(fifo!, spoken);
            log.WaitFor("Recorded ");
            Click(window, page[VoicePageBuilder.KeepName]);
            log.WaitFor("A grown-up's take now speaks \"Sounds/Voice overs/1\"");

            Thread.Sleep(1500); // the take's own playback ends
            Click(window, page[VoicePageBuilder.PlayName(0)]);
            Thread.Sleep(2000);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        var take = Directory.GetFiles(Path.Combine(folder, "Voice"), "take-*.wav").Single();
        var kept = WaveSamples.Read(take).Samples;
        Assert.InRange(kept.Length / (float)Rate, (spoken.Length / (float)Rate) - 0.1f, (spoken.Length / (float)Rate) + 0.35f);
        Assert.DoesNotContain(log.Lines(), l => l.Contains("speaks instead", StringComparison.Ordinal));

        // The take is heard twice: played back to be judged, then by the play key, which speaks as the praise does.
        var (rate, channels, samples) = WaveSamples.Read(wave);
        var left = Enumerable.Range(0, samples.Length / channels).Select(i => samples[i * channels]).ToArray();
        var heard = Matches(Envelope(left, rate), Envelope(kept, Rate));
        Assert.True(heard >= 2, $"the kept take was heard {heard} times in what the game played");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Speaks into the sound server's pipe at the pace of real time, as a voice comes: a breath of silence, the words, silence.</summary>
    private static void Speak(string fifo, float[] words)
    {
        float[] all = [.. new float[Rate / 3], .. words, .. new float[Rate * 2]];
        using var pipe = new FileStream(fifo, FileMode.Open, FileAccess.Write);
        var chunk = Rate / 50;
        for (var at = 0; at < all.Length; at += chunk)
        {
            var n = Math.Min(chunk, all.Length - at);
            var bytes = new byte[n * 2];
            for (var i = 0; i < n; i++)
            {
                var s = (short)Math.Clamp(all[at + i] * 32767, short.MinValue, short.MaxValue);
                bytes[i * 2] = (byte)s;
                bytes[(i * 2) + 1] = (byte)(s >> 8);
            }

            pipe.Write(bytes);
            pipe.Flush();
            Thread.Sleep(20);
        }
    }

    private static float[] Clip(string path) => WaveSamples.Read(Path.Combine(DesktopProcess.RepositoryRoot, "assets", path)).Samples;

    /// <summary>The loudness over time in 10 ms steps: enough to recognise a sound, cheap to slide along minutes.</summary>
    private static float[] Envelope(float[] samples, int rate)
    {
        var step = rate / 100;
        var envelope = new float[samples.Length / step];
        for (var w = 0; w < envelope.Length; w++)
        {
            var sum = 0f;
            for (var i = 0; i < step; i++)
            {
                sum += samples[(w * step) + i] * samples[(w * step) + i];
            }

            envelope[w] = MathF.Sqrt(sum / step);
        }

        return envelope;
    }

    /// <summary>How many separate places the pattern's shape appears in the envelope (normalised correlation of 0.9 or more, at a like level).</summary>
    private static int Matches(float[] envelope, float[] pattern)
    {
        var p = Normalised(pattern, out var patternLevel);
        var count = 0;
        for (var at = 0; at + p.Length <= envelope.Length; at++)
        {
            var window = Normalised(envelope.AsSpan(at, p.Length).ToArray(), out var level);
            var correlation = window.Zip(p, (a, b) => a * b).Sum();
            if (correlation >= 0.9f && level > patternLevel * 0.5f && level < patternLevel * 2f)
            {
                count++;
                at += p.Length; // one hearing, not its neighbours
            }
        }

        return count;
    }

    private static float[] Normalised(float[] values, out float level)
    {
        var mean = values.Average();
        var centred = values.Select(v => v - mean).ToArray();
        level = MathF.Sqrt(values.Select(v => v * v).Average());
        var norm = MathF.Sqrt(centred.Select(v => v * v).Sum());
        return norm > 0 ? centred.Select(v => v / norm).ToArray() : centred;
    }

    private static void Click(string window, Vector2 canvas) =>
        Xdotool.Click(window, (int)((canvas.X + 320) * Scale), (int)((480 - canvas.Y) * Scale));
}
