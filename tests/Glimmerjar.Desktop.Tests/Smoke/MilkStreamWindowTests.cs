using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The milk poured into the blender's jar, in the real window: a white stream that stands out from the pale jar by its outline.</summary>
[Collection(WindowCollection.Name)]
public sealed class MilkStreamWindowTests
{
    // Frame 380 of the vanilla shake's demo: the carton pours, its stream falls through the jar's upper half.
    private const int PouringFrame = 380;
    private const float Row = 150f;
    private const float FromX = -60f;
    private const float ToX = 40f;

    private static int Luminance((byte R, byte G, byte B) c) => (int)((0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B));

    [SkippableFact]
    public void The_milk_stream_has_a_dark_edge_on_each_side_of_its_white_band()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var folder = Directory.CreateTempSubdirectory("glimmerjar-milk-").FullName;
        try
        {
            var shotPath = Path.Combine(folder, "milk.png");
            var result = DesktopProcess.Run(
                ["--scene", "VanillaShake", "--demo", "--frames", PouringFrame.ToString(), "--fixed-step", "--mute", "--size", "640x960", "--screenshot", shotPath, "--data-dir", Path.Combine(folder, "data")]);
            Assert.True(result.ExitCode == 0, result.Why);
            var shot = new Screenshot(shotPath);

            // Across the stream, left to right: the jar (about 245), an edge, the white band, an edge, the jar.
            var row = Enumerable.Range(0, (int)(ToX - FromX)).Select(i => Luminance(shot.AtCanvas(new Vector2(FromX + i, Row)))).ToArray();
            var dark = row.Select((l, i) => (l, i)).Where(p => p.l < 170).Select(p => p.i).ToArray();
            Assert.True(dark.Length >= 2, $"no dark edge along the stream: {string.Join(' ', row)}");
            var (left, right) = (dark.First(), dark.Last());
            Assert.True(right - left >= 10, $"the edges are {right - left} apart: {string.Join(' ', row)}");
            Assert.True(row[left..right].Max() >= 235, $"no white band between the edges: {string.Join(' ', row)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
