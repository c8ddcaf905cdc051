using System.Text.RegularExpressions;

namespace Glimmerjar.Game.Tests.Architecture;

/// <summary>
/// The sound service, the advert object, the scene script and the music are found through their
/// typed accessors (Sfx.Of, AdsManager.Of, SceneManager.Of, GameMusic.Of), which hold each name
/// once; a look-up by the bare name is a second copy that goes stale without a sound.
/// </summary>
public partial class ServiceLookupTests
{
    [Fact]
    public void No_game_code_looks_a_service_object_up_by_its_bare_name()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Glimmerjar.Game");
        var generated = Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar;
        var found = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(generated, StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: f, Line: i + 1, Text: line)))
            .Where(l => ByBareName().IsMatch(l.Text))
            .Select(l => $"{Path.GetRelativePath(game, l.File)}:{l.Line}: {l.Text.Trim()}")
            .ToList();

        Assert.Empty(found);
    }

    [GeneratedRegex(@"Find\w*\(\s*""(Sfx|AdsManager|SceneManager|Music)""\s*\)")]
    private static partial Regex ByBareName();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimmerjar.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Glimmerjar.slnx) is not above the test binaries.");
    }
}
