using System.Text.RegularExpressions;
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game;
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
            Assert.True(result.ExitCode == 0, result.Why);
            var held = HeldAtEachScene(File.ReadAllLines(Path.Combine(folder, "glimmerjar.log")));
            var assets = Path.Combine(DesktopProcess.RepositoryRoot, "assets");
            int PicturesUnder(string f) => Directory.GetFiles(Path.Combine(assets, f), "*.svg", SearchOption.AllDirectories).Length;
            var shake = GameContent.Assets.FolderOf(SceneNames.VanillaShake)!;
            var decoration = GameContent.Assets.FolderOf(SceneNames.Decoration)!;

            // Two scenes on, and the loading passes between, the shake's pictures are gone.
            var atFinal = Assert.Single(held, h => h.Scene == SceneNames.Final).Folders;
            Assert.Equal(0, Count(atFinal, shake));

            // After the final scene, what stays of the decoration is what the decorated glass shows.
            var last = held[^1].Folders;
            Assert.Equal(0, Count(last, shake));
            Assert.InRange(Count(last, decoration), 1, PicturesUnder(decoration) - 1);

            foreach (var always in SceneAssets.Always.Where(f => Directory.Exists(Path.Combine(assets, f))))
            {
                Assert.True(Count(last, always) == PicturesUnder(always), $"at the end the cache holds {Count(last, always)} of the {PicturesUnder(always)} pictures under \"{always}\"");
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
