namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Environment that makes OpenAL Soft write everything played into a WAV file instead of a sound card.</summary>
public static class WaveDriver
{
    public static Dictionary<string, string> Environment(string folder, string wavePath)
    {
        var conf = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n\n[wave]\nfile={wavePath}\n");
        return new Dictionary<string, string> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" };
    }
}
