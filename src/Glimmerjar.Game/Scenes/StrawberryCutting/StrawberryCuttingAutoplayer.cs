using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// Plays the strawberry cutting game like a quick child: each strawberry that rises into view gets
/// one fast swipe straight across where it will be when the finger gets there. Candies are left alone.
/// </summary>
public sealed class StrawberryCuttingAutoplayer : Autoplayer
{
    /// <summary>How long one swipe takes; quick enough to cut at 60 frames a second.</summary>
    public float swipeSeconds = 0.16f;

    /// <summary>Half the swipe's length, in world units.</summary>
    public float reach = 1.6f;

    /// <summary>A rising strawberry is swiped once it is this high (world units; the table's top is at about −1.9).</summary>
    public float swipeAbove = -0.8f;

    private readonly HashSet<SceneObject> swiped = new();
    private StrawberryCuttingScene? scene;

    /// <summary>The strawberries of the scene the autoplayer has swiped at so far.</summary>
    public int SwipeCount => swiped.Count;

    protected override void Decide()
    {
        scene ??= SceneManager.Of<StrawberryCuttingScene>(Runtime);
        if (scene?.strawberries is not { } thrown)
        {
            return;
        }

        if (scene.Step == StrawberryCuttingStep.BowlFull && scene.settingsButton?.nextButton?.ActiveSelf != false)
        {
            Finished = true;
            return;
        }

        foreach (var child in thrown.Children)
        {
            var obj = child.Owner;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed || swiped.Contains(obj) ||
                !obj.Name.Contains("Strawberry", StringComparison.Ordinal) || obj.GetComponent<Fruit>()?.rb is not { } rb)
            {
                continue;
            }

            var at = obj.Transform.Position;
            var velocity = rb.Velocity;
            if (velocity.Y <= 0 || at.Y < swipeAbove)
            {
                continue;
            }

            swiped.Add(obj);

            // The blade meets it half-way through the swipe, two frames after the finger got there
            // (the press lands next frame, and a contact shows in the step after the blade moved).
            var t = (swipeSeconds / 2) + (2 * Time.DeltaTime);
            var gravity = Runtime.Physics.Gravity * rb.GravityScale;
            var meet = at + (velocity * t) + (0.5f * t * t * gravity);
            var edge = (Camera.CanvasSize.X / Camera.CanvasUnitsPerWorldUnit / 2) - 0.1f;
            var from = new Vector2(Math.Max(meet.X - reach, -edge), meet.Y);
            var to = new Vector2(Math.Min(meet.X + reach, edge), meet.Y);
            Play(PointerGesture.Drag(from, to, swipeSeconds, 0f));
            return;
        }
    }
}
