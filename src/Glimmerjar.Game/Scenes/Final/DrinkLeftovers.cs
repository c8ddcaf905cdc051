using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// What sits on top of the drink goes as the level passes it, so an empty glass holds nothing but
/// its straw: each topping fades out as the level sinks from its top to its middle, and the cream's
/// foot, which reaches out over the rim, goes with the last of the cream (the level's cut narrows
/// to the glass as it comes down to the rim). A refill brings it all back. Sits on the level, a
/// mask that sinks as the child drinks.
/// </summary>
public sealed class DrinkLeftovers : Component, IFrameHook
{
    /// <summary>How far above the rim the level's cut starts to narrow to the glass, in the milkshake's units.</summary>
    public const float Taper = 40f;

    /// <summary>The milkshake: the frame the rim and the toppings are measured in.</summary>
    public Transform? milkshake;

    /// <summary>The placed toppings' parent.</summary>
    public Transform? toppings;

    /// <summary>The glass's rim, as a local y of the milkshake.</summary>
    public float rim;

    /// <summary>The level's width once it is below the rim: the glass's, outline included.</summary>
    public float glassWidth;

    private UIRect? level;
    private float restY;
    private float fullWidth;

    /// <summary>Runs every frame: how much of each topping and of the cream's foot is left.</summary>
    public void OnFrame()
    {
        if (level == null || milkshake == null)
        {
            return;
        }

        var sunk = Transform.LocalPosition.Y < restY - 0.01f;
        var top = milkshake.InverseTransformPoint(Transform.Position).Y;
        var narrowing = sunk ? Math.Clamp((rim + Taper - top) / Taper, 0f, 1f) : 0f;
        var width = fullWidth + ((glassWidth - fullWidth) * narrowing);
        if (level.Size.X != width)
        {
            level.Size = new System.Numerics.Vector2(width, level.Size.Y);
        }

        if (toppings == null)
        {
            return;
        }

        foreach (var child in toppings.Children)
        {
            if (child.Owner.GetComponent<Image>() is not { } picture || !child.Owner.ActiveSelf)
            {
                continue;
            }

            var middle = milkshake.InverseTransformPoint(child.Position).Y;
            var half = Math.Max(1f, picture.Rect.Size.Y * Math.Abs(child.LocalScale.Y) / 2);
            picture.Alpha = sunk ? Math.Clamp((top - middle) / half, 0f, 1f) : 1f;
        }
    }

    /// <summary>Runs once when made: where the full level rests, and its full width.</summary>
    protected override void OnCreated()
    {
        level = SceneObject.GetComponent<UIRect>();
        restY = Transform.LocalPosition.Y;
        fullWidth = level?.Size.X ?? 0f;
    }
}
