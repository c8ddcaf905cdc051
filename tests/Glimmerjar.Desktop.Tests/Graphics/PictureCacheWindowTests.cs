using System.Text.RegularExpressions;
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Xunit.Abstractions;

namespace Glimmerjar.Desktop.Tests.Graphics;

/// <summary>
/// The picture textures over a whole route in the real window (the route bench, vanilla): a scene
/// change lets go of the pictures of the scenes left behind, so a long play does not end up holding
/// every picture it met, while what any scene may show (dialogs, the loading pass, adverts) stays
/// whole, warmed at the window's real scale.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class PictureCacheWindowTests
{
    private readonly ITestOutputHelper output;

    public PictureCacheWindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_route_lets_go_of_the_scenes_behind_it_and_keeps_what_any_scene_shows()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var folder = Directory.CreateTempSubdirectory("glimmerjar-pictures-").FullName;
        try
        {
            var result = DesktopProcess.Run(
                ["--bench", "route", "--flavor", "Vanilla", "--size", "480x720", "--mute", "--verbose", "--data-dir", folder],
                WaveDriver.Environment(folder, Path.Combine(folder, "sound.wav")),
                timeoutSeconds: 240);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.StandardError}");
            var held = HeldAtEachScene(File.ReadAllLines(Path.Combine(folder, "glimmerjar.log")));

            var atPouring = Assert.Single(held, h => h.Scene == SceneNames.Pouring).Folders;
            Assert.Equal(0, Count(atPouring, SceneAssets.FolderOf(SceneNames.VanillaShake)!));

            var atFinal = Assert.Single(held, h => h.Scene == SceneNames.Final).Folders;
            foreach (var behind in new[] { SceneNames.VanillaShake, SceneNames.Pouring, SceneNames.Decoration })
            {
                Assert.True(Count(atFinal, SceneAssets.FolderOf(behind)!) == 0, $"the final scene still holds pictures of \"{behind}\"");
            }

            var assets = Path.Combine(DesktopProcess.RepositoryRoot, "assets");
            foreach (var always in SceneAssets.Always.Where(f => Directory.Exists(Path.Combine(assets, f))))
            {
                var pictures = Directory.GetFiles(Path.Combine(assets, always), "*.svg", SearchOption.AllDirectories).Length;
                Assert.True(Count(atFinal, always) == pictures, $"the final scene holds {Count(atFinal, always)} of the {pictures} pictures under \"{always}\"");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The pictures held under a folder (its subfolders included).</summary>
    private static int Count(IReadOnlyDictionary<string, int> folders, string folder) =>
        folders.Where(f => f.Key == folder || f.Key.StartsWith(folder + "/", StringComparison.Ordinal)).Sum(f => f.Value);

    private List<(string Scene, Dictionary<string, int> Folders)> HeldAtEachScene(string[] log)
    {
        var held = new List<(string, Dictionary<string, int>)>();
        foreach (var line in log.Where(l => l.Contains(SpriteTextureCache.HeldPrefix, StringComparison.Ordinal)))
        {
            output.WriteLine(line);
            var m = HeldLine().Match(line);
            Assert.True(m.Success, "unreadable line: " + line);
            var folders = m.Groups["folders"].Value.Split(", ", StringSplitOptions.RemoveEmptyEntries)
                .Select(f => (Name: f[..f.LastIndexOf(' ')], Count: int.Parse(f[(f.LastIndexOf(' ') + 1)..])))
                .ToDictionary(f => f.Name, f => f.Count, StringComparer.Ordinal);
            held.Add((m.Groups["scene"].Value, folders));
        }

        return held;
    }

    [GeneratedRegex("""Pictures for "(?<scene>[^"]*)": .*; holding \d+ \([\d.]+ MB\): (?<folders>.*)\.$""")]
    private static partial Regex HeldLine();
}
