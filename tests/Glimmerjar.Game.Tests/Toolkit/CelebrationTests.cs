/*
 * Plays whole scenes headlessly to check that celebrations come at the right moment, in the right
 * place, and go away again. One test compares the small burst of a step with the big one at the
 * scene's end, the other counts small bursts up to the blending. Both recognise a celebration by
 * its scene object's name, so one has to be gone before the next can be told apart from it.
 */
using System.Numerics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

public class CelebrationTests
{
    /// <summary>
    /// Accepts emitters one or two levels below the named object, by testing both parent and
    /// grandparent.
    /// </summary>
    private static List<ParticleEmitter> Bursts(HeadlessHost host, string name) =>
        host.Runtime.FindComponents<ParticleEmitter>().Where(e => e.SceneObject.Transform.Parent?.Parent?.Owner.Name == name
            || e.SceneObject.Transform.Parent?.Owner.Name == name).ToList();

    [Fact]
    public void The_jug_landing_on_the_glass_sparkles_there_at_once_and_the_next_button_brings_confetti_over_the_scene()
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Rainbow;
        host.Load(SceneNames.Pouring).Frame();
        var script = host.Require<PouringScene>("SceneManager");
        Assert.Empty(Bursts(host, Celebration.SmallName));

        host.PlayUntil(() => script.Step == PouringStep.Pouring, "the jug on the glass");
        host.Frame();
        // This list is kept past the celebration's end: MaxParticles is still read from it below,
        // after the small object has gone.
        var small = Bursts(host, Celebration.SmallName);
        Assert.NotEmpty(small);
        Assert.All(small, e => Assert.True(e.ParticleCount > 0));
        var glass = HandSpots.CentreOf(script.glass!.Owner);
        Assert.All(small, e => Assert.True(Vector2.Distance(glass, e.Transform.Position) < 1e-3f, "the sparkles fly from the glass"));
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip!.StartsWith(Sfx.VoiceOverFolder, StringComparison.Ordinal)); // the praise comes later

        host.AdvanceUntil(() => script.settingsButton!.nextButton!.ActiveSelf, 10f, "the next button");
        Assert.Null(host.Find(Celebration.SmallName));
        host.Frame();
        var big = Bursts(host, Celebration.BigName);
        // The big burst's live particles are set against the small emitters' capacity, so the
        // result does not hang on how many sparkles were alive when sampled.
        Assert.True(big.Sum(e => e.ParticleCount) > 2 * small.Sum(e => e.MaxParticles), "the scene's end is cheered more than a step");
        host.Advance(4f);
        Assert.Null(host.Find(Celebration.BigName));
    }

    [Fact]
    public void Each_ingredient_dropped_into_the_jar_sparkles_once()
    {
        var host = GameHost.Start(SceneNames.VanillaShake).Frame();
        var script = host.Require<MilkshakeMakingScene>("SceneManager");
        var player = host.Drive<Glimmerjar.Game.Scenes.MilkshakeMaking.MilkshakeAutoplayer>();
        var bursts = 0;
        var was = false;
        // Counts changes from absent to present, so a burst lasting many frames counts once.
        // Bursts that overlapped would merge into one and miss the total below, which for four
        // ingredients is 1 + 4 + 1 = 6.
        host.AdvanceUntil(
            () =>
            {
                var now = host.Find(Celebration.SmallName) != null;
                if (now && !was)
                {
                    bursts++;
                }

                was = now;
                return script.Step == MilkshakeMakingStep.Blending;
            },
            90f,
            "the blending");

        // The blender chosen, four ingredients in, the power on.
        Assert.Equal(1 + ShakeVariant.Of(Flavor.Vanilla).Recipe.Count + 1, bursts);
    }
}
