using System.Globalization;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>One gesture line of the demo's log (--demo-by-mouse); a carried one is made with two taps and the button up between them.</summary>
public sealed record DemoGesture(string Scene, string Target, double StepSeconds, List<(int X, int Y)> Path, bool Carried = false)
{
    // Demo gesture in "Pouring Scene" on "-" every 0.033 s: 120,340 122,338 ...
    // Demo gesture in "Pouring Scene" on "-" carried every 0.033 s: 120,340 122,338 ...
    public static DemoGesture? Parse(string line)
    {
        var at = line.IndexOf("Demo gesture in \"", StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var parts = line[(at + 17)..].Split('"');
        var scene = parts[0];
        var target = parts[2];
        var rest = parts[3];
        var every = rest.IndexOf("every ", StringComparison.Ordinal) + 6;
        var step = double.Parse(rest[every..rest.IndexOf(' ', every)], CultureInfo.InvariantCulture);
        var path = rest[(rest.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(','))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToList();
        return new DemoGesture(scene, target, step, path, rest.StartsWith(" carried ", StringComparison.Ordinal));
    }
}
