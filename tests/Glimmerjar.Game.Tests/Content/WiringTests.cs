/*
 * Tests the wiring check from two sides: the game's scenes are loaded headlessly and their logs
 * searched for an error with "unwired" in it, while a small component shows directly which fields
 * Wiring.Unwired names.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Content;

/// <summary>The wiring check that runs as each scene is built: what it reports, and that no scene of the game trips it.</summary>
public class WiringTests
{
    public static TheoryData<string> Scenes => new(GameContent.Scenes.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_script_has_every_field_wired_that_may_not_stay_empty(string scene)
    {
        var host = GameHost.Create().Load(scene).Frame();

        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unwired", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forgotten_field_is_named_and_a_field_that_says_why_it_may_stay_empty_is_not()
    {
        var script = new Fixture();

        Assert.Equal(["forgotten"], Wiring.Unwired(script));
        script.forgotten = new object();
        Assert.Empty(Wiring.Unwired(script));
    }

    /// <summary>
    /// Holds the cases side by side: an empty reference, which is reported, an empty one excused by
    /// its attribute, and two value fields that are filled and so never named.
    /// </summary>
    private sealed class Fixture : Component
    {
        public object? forgotten;

        [Unwired("set while the scene plays")]
        public object? state = null;

        public int count = 0;

        public float? scale = 1;
    }
}
