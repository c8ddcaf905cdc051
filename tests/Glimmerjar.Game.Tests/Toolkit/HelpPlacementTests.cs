/*
 * Lets an autoplayer that waits for cues play each scene to its end while the test inspects the
 * help hand frame by frame. Whenever the hand appears, the test works out which object should be
 * dragged where, checks the press against the first and later the release against the second.
 * Showings with no known drag are checked for staying on the screen only. The cases are those of
 * CueWaitTests, so both suites cover the same scenes and blenders.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Toolkit;

/// <summary>The scenes' own help hand, watched through whole scenes: always seen whole, and pressing on what it means.</summary>
public class HelpPlacementTests
{
    public static TheoryData<string, BlenderChoice> Scenes() => CueWaitTests.Scenes();

    /// <summary>
    /// Tests the point in the object's own space, so its position and scale are accounted for; the
    /// margin is therefore in the rect's local units, not world units. A point exactly on the edge
    /// counts as outside.
    /// </summary>
    private static bool Over(SceneObject obj, Vector2 world, float margin = 0f)
    {
        var rect = obj.GetComponent<UIRect>()!;
        var local = obj.Transform.InverseTransformPoint(world);
        return local.X > rect.LocalMin.X - margin && local.X < rect.LocalMax.X + margin
            && local.Y > rect.LocalMin.Y - margin && local.Y < rect.LocalMax.Y + margin;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_hand_is_seen_whole_starts_on_what_is_to_be_moved_and_lets_go_over_where_it_goes(string scene, BlenderChoice blender)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Strawberry;
        host.Load(scene).Frame();
        var player = Autoplay.AddTo(host.Scene!, blender)!;
        player.waitForCue = true;
        switch (player)
        {
            case MilkshakeAutoplayer m:
                m.lookSeconds = 3f; // long enough for the hand to glide all the way
                break;
            case PouringAutoplayer p:
                p.lookSeconds = 3f;
                break;
        }

        var help = host.Require<Glimmerjar.Game.Scenes.Shared.ItemSceneScript>("SceneManager").help!;
        var hand = help.helpHand!;
        var picture = hand.GetComponent<UIRect>()!;
        // Half the screen in world units, measured from the centre, which is why the corner check
        // below can compare absolute coordinates.
        var half = Camera.CanvasSize / (2 * Camera.CanvasUnitsPerWorldUnit);
        var was = false;
        // True from a checked press until its release has been checked, so that one showing yields
        // at most one release check.
        var pressed = false;
        (SceneObject From, SceneObject To)? meant = null;
        var checkedGlides = 0;
        // A cap of 18,000 frames, 300 s at 60 frames a second, keeps a stuck scene from looping
        // forever; the assertion after the loop then reports it.
        for (var frame = 0; frame < 60 * 300 && !player.Finished; frame++)
        {
            host.Frame();
            var shown = hand.ActiveInHierarchy;
            if (shown)
            {
                // Two opposite corners are enough for an unrotated picture, even a mirrored one,
                // since they hold both extremes of X and Y.
                foreach (var corner in new[] { picture.LocalMin, picture.LocalMax })
                {
                    var p = hand.Transform.TransformPoint(corner);
                    Assert.True(Math.Abs(p.X) <= half.X + 1e-3f && Math.Abs(p.Y) <= half.Y + 1e-3f, $"{scene}: the hand's corner {p} is off the screen");
                }
            }

            var at = help.Transform.Position;
            if (shown && !was)
            {
                // Taken once, on the first visible frame, because the scene's step and next
                // ingredient can change before the hand lets go.
                meant = Meant(host, scene);
                if (meant is { } m0)
                {
                    Assert.True(Over(m0.From, at, 10f), $"{scene}: the press at {at} is not on {m0.From.Name}");
                    pressed = true;
                }
            }

            // A scale under 0.85 marks the release, which shrinks the pointer towards 0.8.
            if (shown && pressed && meant != null && help.Transform.LocalScale.X < 0.85f)
            {
                var target = meant.Value.To;
                Assert.True(Over(target, at), $"{scene}: the hand lets go at {at}, not over {target.Name}");
                pressed = false;
                checkedGlides++;
            }

            was = shown;
        }

        Assert.True(player.Finished);
        // Without this the test would pass even if no drag had ever been recognised.
        Assert.True(checkedGlides > 0);
    }

    // What the scene's hand means at this moment: drag this onto that.
    private static (SceneObject From, SceneObject To)? Meant(HeadlessHost host, string scene)
    {
        if (scene == SceneNames.Pouring)
        {
            return (host.Require(PouringScene.JugName), host.Require("Glass Back"));
        }

        var script = host.Require<MilkshakeMakingScene>("SceneManager");
        // The drag is the first ingredient left in the recipe onto the jar target of the chosen
        // machine. In other steps, or with an empty recipe or a null first entry, there is nothing
        // to compare and the result is null.
        return script.Step == MilkshakeMakingStep.WaitingForIngredient && script.recipe.ingredients is [{ } next, ..]
            ? (next.SceneObject, script.selectedMachine!.Transform.Find(BlenderBuilder.JarTargetName)!.Owner)
            : null;
    }
}
