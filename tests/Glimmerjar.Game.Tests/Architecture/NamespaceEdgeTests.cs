using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Architecture;

/// <summary>
/// The game's folders may use each other only along the intended edges, read from the compiled
/// game (see <see cref="TypeReferences"/>): the source's usings would miss what a namespace takes
/// from its parent without one, which is how Toolkit.Building and Toolkit came to use each other.
/// </summary>
public class NamespaceEdgeTests
{
    private const string Root = "Glimmerjar.Game";

    // The root namespace is the composition: it registers every scene and template, and no folder uses it.
    private const string RootArea = "(root)";

    private static readonly string[] SceneKit = ["Common", "Ads", "Device", "Driving", "Overlay", "Scenes.Shared", "Toolkit", "Toolkit.Building"];

    /// <summary>Each folder and the folders it may use.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Common"] = [],
        ["Ads.House"] = ["Common"],
        ["Ads"] = ["Common", "Ads.House", "Device"],
        ["Device"] = ["Common", "Ads.House", "Toolkit.Building"],
        ["Toolkit"] = ["Common"],
        ["Toolkit.Building"] = ["Common", "Toolkit"],
        ["Driving"] = ["Common", "Overlay", "Toolkit"],
        ["Fridge"] = ["Common", "Ads", "Device", "Toolkit.Building"],
        ["Gate"] = ["Common", "Ads", "Device", "Fridge", "Toolkit", "Toolkit.Building"],
        ["Playtime"] = ["Common", "Ads.House", "Gate", "Toolkit", "Toolkit.Building"],
        ["Overlay"] = ["Common", "Ads", "Device", "Fridge", "Gate", "Playtime", "Toolkit", "Toolkit.Building"],
        ["Flow"] = ["Common", "Ads", "Device", "Driving", "Fridge", "Gate", "Overlay", "Playtime", "Toolkit", "Toolkit.Building"],
        ["Scenes.Shared"] = ["Common", "Driving", "Overlay", "Toolkit"],
        ["Scenes.ChocolateSyrup"] = SceneKit,
        ["Scenes.MilkshakeMaking"] = SceneKit,
        ["Scenes.StrawberryCutting"] = SceneKit,

        // The glass the pouring fills is the decoration's milkshake, which carries the final scene's drinking.
        ["Scenes.Pouring"] = [.. SceneKit, "Scenes.Decoration"],
        ["Scenes.Decoration"] = [.. SceneKit, "Scenes.Final"],
        ["Scenes.Final"] = SceneKit,
        ["Scenes.Eating"] = SceneKit,
        ["Scenes.Dressing"] = SceneKit,
        ["Dev"] = ["*"],
        [RootArea] = ["*"],
    };

    [Fact]
    public void The_game_s_folders_use_each_other_only_along_the_intended_edges()
    {
        var unexpected = TypeReferences.Within(typeof(Sfx).Assembly)
            .Where(p => p.User.Namespace != null && p.Used.Namespace != null) // compiler-made helpers have none
            .Select(p => (p.User, p.Used, From: Area(p.User), To: Area(p.Used)))
            .Where(e => e.From != e.To && !IsAllowed(e.From, e.To))
            .GroupBy(e => $"{e.From} -> {e.To}", e => $"{e.User.Name} uses {e.Used.Name}")
            .Select(g => $"{g.Key} ({string.Join(", ", g.Distinct().Take(3))})")
            .Order()
            .ToList();

        Assert.True(unexpected.Count == 0, "Edges not in the table:\n" + string.Join("\n", unexpected));
    }

    [Fact]
    public void The_table_of_edges_has_no_cycle()
    {
        var cycles = Allowed.Keys
            .Where(a => !Allowed[a].Contains("*"))
            .Where(a => Reaches(a, a, []))
            .Order()
            .ToList();

        Assert.Empty(cycles);
    }

    private static bool IsAllowed(string from, string to) =>
        Allowed.TryGetValue(from, out var uses) && (uses.Contains("*") || uses.Contains(to));

    private static bool Reaches(string from, string target, HashSet<string> seen)
    {
        foreach (var next in Allowed.GetValueOrDefault(from, []).Where(n => n != "*"))
        {
            if (next == target || (seen.Add(next) && Reaches(next, target, seen)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The namespace under the game's root ("Scenes.Final"); nested types count as their outer type's.</summary>
    private static string Area(Type type)
    {
        var ns = type.Namespace!;
        return ns == Root ? RootArea : ns.StartsWith(Root + ".", StringComparison.Ordinal) ? ns[(Root.Length + 1)..] : ns;
    }
}
