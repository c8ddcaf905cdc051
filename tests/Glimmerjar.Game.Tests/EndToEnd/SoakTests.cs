using System.Globalization;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Glimmerjar.Game.Tests.EndToEnd;

/// <summary>
/// Random pointer actions (taps, drags, holds, swipes, focus losses) spread over every scene of the
/// game, with a fixed seed. Nothing may fail or log an error, the managed heap must stay flat from the
/// 50th to the 200th scene load, and afterwards every scene must still be playable to its end by its
/// driver. CI runs 10,000 actions; GLIMMERJAR_SOAK_ACTIONS=100000 runs the full soak (see the README).
/// </summary>
[Collection(WholeProcess.Name)]
public class SoakTests
{
    public const int Seed = 22;
    public const int ActionsPerVisit = 40;
    private const long HeapSlackBytes = 1 << 20;

    private readonly ITestOutputHelper output;
    private readonly HashSet<string> warnings = new();

    public SoakTests(ITestOutputHelper output) => this.output = output;

    private static int Actions =>
        int.TryParse(Environment.GetEnvironmentVariable("GLIMMERJAR_SOAK_ACTIONS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 10_000;

    [Fact]
    [Trait("Category", "Soak")]
    public void Random_play_over_every_scene_breaks_nothing_and_leaks_nothing()
    {
        var host = GameHost.Create();
        host.Logger.MinimumLevel = LogLevel.Warning; // the soak keeps only what could be a fault
        var scenes = GameContent.CreateScenes().Names.ToArray();
        var hand = new RandomHand(host, Seed);
        var loads = 0;
        var heap = new SortedDictionary<int, long>();
        host.Runtime.SceneLoaded += _ => loads++;

        var visit = 0;
        while (hand.Actions < Actions)
        {
            Visit(host, scenes[visit++ % scenes.Length]);
            for (var i = 0; i < ActionsPerVisit && hand.Actions < Actions; i++)
            {
                hand.Act();
                AssertNoFault(host, $"after action {hand.Actions} in \"{host.Scene?.Name}\"");
            }

            CloseEverything(host);
            if (loads >= 50 * (heap.Count + 1))
            {
                heap[loads] = ManagedHeap(host);
            }
        }

        output.WriteLine($"{hand.Actions} actions ({hand.FocusLosses} focus losses) in {visit} visits, {loads} scene loads, {host.Time:F0} s of game time.");
        output.WriteLine("Warnings: " + string.Join(" | ", warnings));
        output.WriteLine("Managed heap after a full collection, by scene load: " + string.Join(", ", heap.Select(h => $"{h.Key}: {h.Value / 1024.0 / 1024.0:F2} MB")));
        var (from, to) = (heap.First(h => h.Key >= 50), heap.LastOrDefault(h => h.Key <= 200 + 50));
        if (to.Key >= 200)
        {
            Assert.True(Math.Abs(to.Value - from.Value) < HeapSlackBytes, $"the heap went from {from.Value:N0} bytes at load {from.Key} to {to.Value:N0} at load {to.Key}");
        }

        foreach (var scene in scenes)
        {
            Visit(host, scene);
            for (var i = 0; i < 10; i++)
            {
                hand.Act();
            }

            CloseEverything(host);
            PlayProperly(host, scene);
        }

        AssertNoFault(host, "after playing every scene through");
    }

    /// <summary>Enters a scene as the game would: the flavour its route has, and a target for a loading pass.</summary>
    private static void Visit(HeadlessHost host, string scene)
    {
        if (Flavors.OwnerOf(scene) is { } owner)
        {
            Constants.Of(host.Runtime).flavor = owner;
        }

        Constants.Of(host.Runtime).sceneToLoad = scene == SceneNames.Loading ? SceneNames.Pouring : Constants.Of(host.Runtime).sceneToLoad;
        host.Load(scene).Frame();
    }

    /// <summary>What Esc would close, until nothing is open, and the finger lifted.</summary>
    private static void CloseEverything(HeadlessHost host)
    {
        if (host.Runtime.Pointer.IsPressed)
        {
            host.ReleaseAt(host.Runtime.Pointer.Position);
        }

        for (var i = 0; i < 10 && TopmostClose.Handle(host.Runtime); i++)
        {
            host.Advance(0.6f);
        }
    }

    /// <summary>The scene's driver plays it to its end (its next button, or the scene it leads to); a scene without one moves on by itself.</summary>
    private static void PlayProperly(HeadlessHost host, string scene)
    {
        if (host.Scene?.Name != scene)
        {
            Visit(host, scene);
        }

        var player = Autoplay.AddTo(host.Scene!, BlenderChoice.Manual);
        if (player != null)
        {
            host.AdvanceUntil(() => player.Finished || player.IsDestroyed, 120f, $"\"{scene}\" to be played to its end after the soak");
        }

        if (player is null or MainMenuAutoplayer or SelectionAutoplayer)
        {
            host.AdvanceUntil(() => host.Scene?.Name != scene, 30f, $"\"{scene}\" to lead on");
        }
    }

    private static void AssertNoFault(HeadlessHost host, string when)
    {
        var faults = host.Log.Entries.Where(e => e.Level >= LogLevel.Error && !IsMissingSceneLoad(e.Message)).ToList();
        Assert.True(faults.Count == 0, $"{when}: {string.Join("\n", faults.Select(f => f.Message))}");
    }

    // A next button that leads to a scene still to be built (see MissingScenes) is no fault of the soak's.
    private static bool IsMissingSceneLoad(string message) =>
        MissingScenes.Names.Any(n => message.Contains($"Scene \"{n}\" is not in the scene catalog", StringComparison.Ordinal));

    // What the harness itself records is let go first: only the game's own memory is measured.
    private long ManagedHeap(HeadlessHost host)
    {
        warnings.UnionWith(host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        host.Log.Clear();
        host.Audio.ClearEvents();
        host.Platform.ClearRecords();
        host.LoadedScenes.Clear();
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
