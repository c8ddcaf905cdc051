using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Pouring;

/// <summary>
/// Scene data of the pouring scene: the kitchen table with an empty glass on the left and the
/// jug of blended shake on the right. The jug holds its contents once per flavour; only the chosen
/// one is shown. The shake in the glass waits below the glass's inside and rises into view.
/// </summary>
public static class PouringSceneBuilder
{
    public const string GlassTargetName = "Glass";

    /// <summary>Where the shake in the glass starts, below its place (local y 0).</summary>
    public const float ShakeStartY = -400f;

    public const string Pictures = "GameImages/Pouring Scene/";

    // The middle of the shake picture's frame in the glass: its glass lines up with ours there.
    private static readonly Vector2 ShakeFrame = new(0, 52);

    // The glass stands on the table, in the table's units (the table's middle is at canvas (0, −320)): a little nearer the front than the jug.
    private static readonly Vector2 GlassOnTable = new(-120, 290);

    // The jug hangs from the top edge of its parent: the canvas's while it waits, the table's while it pours,
    // where the scene poses it at (68, 308), which puts its spout just above the glass's mouth.
    private static readonly Vector2 JugTopAnchor = new(0.5f, 1f);
    private static readonly Vector2 JugAt = new(150, -490);

    /// <summary>The marker at the top of the shake in the glass, where the stream lands; it rises with the shake.</summary>
    public const string FillSurfaceName = "Fill Surface";

    // The liquid's top edge in the shake picture, from its middle (under the cream).
    private static readonly Vector2 FillSurface = new(0, 76);

    // The glass's inner bottom, from its middle: an empty glass's stream lands here.
    private static readonly Vector2 GlassBottom = new(0, -134);

    // The full jug's surface, from the middle of its inside, and the surface's depth in the liquid's picture.
    private const float FullSurface = 117f;
    private const float LiquidSurface = 10f;

    // The spout, from the middle of the jug's inside.
    private static readonly Vector2 SpoutInside = new(-90, 135);

    public static void Build(Scene scene, FlavorDefinition flavor)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        var script = scene.Create("SceneManager").AddComponent<PouringScene>();

        kit.Cover("Background", Pictures + "background");
        var table = kit.Picture("Table", Pictures + "table", new Vector2(0, -320));

        // A child of the table, so that the jug, which pours as the table's last child, is drawn in front of it.
        var glass = kit.Picture("Glass Back", Pictures + "glass-back", GlassOnTable, table);
        var made = flavor.Glass;

        // The made glass's straw stands in the drink, behind it, as in the decoration scene; it comes with the crown.
        var straw = kit.Picture("Straw", made.StrawPicture, ShakeFrame, glass, MilkshakeBuilder.StrawSize);
        straw.GetComponent<UIRect>()!.AnchoredPosition = ShakeFrame + MilkshakeBuilder.StrawOffset;
        straw.SetActive(false);
        var inside = kit.Group("Glass Inside", new Vector2(0, 1), new Vector2(190, 270), glass);
        kit.PictureMask(inside, Pictures + "glass-mask"); // the glass narrows towards its foot

        // The decoration picture shows the whole drink; its glass lines up with ours 51 above the inside's middle.
        var holder = kit.Group("Shake Holder", new Vector2(0, 51), Vector2.Zero, inside);
        var shake = kit.Picture("Milkshake In Glass", PouringScene.ShakePictures + "vanilla", new Vector2(0, ShakeStartY), holder);
        var surface = kit.Group(FillSurfaceName, FillSurface, Vector2.Zero, shake);
        var bottom = kit.Group("Glass Bottom", GlassBottom, Vector2.Zero, glass);

        // The stream falls in front of the shake and behind the glass's front.
        var streams = kit.Group("Streams", Vector2.Zero, Vector2.Zero, glass);
        kit.Picture("Glass Front", Pictures + "glass-front", Vector2.Zero, glass);

        // The crown is the made glass's cream and toppings, in the shake picture's frame, so its cream sits on the rim.
        var topping = kit.Group("Glass Topping", ShakeFrame, MilkshakeBuilder.Size, glass).AddComponent<GlassTopping>();
        topping.shake = shake.Transform;
        topping.straw = straw;
        topping.crown = kit.Group("Crown", Vector2.Zero, MilkshakeBuilder.Size, topping.SceneObject);
        kit.Picture("Cream", made.CreamPicture, Vector2.Zero, topping.crown, MilkshakeBuilder.Size);
        foreach (var part in made.Toppings)
        {
            kit.Picture(part.Number + "-" + MilkshakeBuilder.ToppingItemName, MadeGlass.ToppingPicture(part.Number), part.At, topping.crown);
        }

        topping.crown.SetActive(false);

        // The jug touches the glass anywhere above it, so a child need not aim.
        var target = kit.Group(GlassTargetName, new Vector2(0, 160), new Vector2(240, 620), glass);
        target.AddComponent<BoxCollider>().FitToRect().IsTrigger = true;

        var jug = kit.Image(PouringScene.JugName, Pictures + "jug", Vector2.Zero);
        var jugRect = jug.GetComponent<UIRect>()!;
        jugRect.AnchorMin = jugRect.AnchorMax = JugTopAnchor;
        jugRect.AnchoredPosition = JugAt;
        foreach (var each in Flavors.All)
        {
            var (stream, emitter, drop) = Contents(kit, jug, each);
            stream.AddRibbon(emitter, streams, surface.Transform, drop, bottom.Transform);
        }

        kit.Picture("Jug Front", Pictures + "jug-front", Vector2.Zero, jug);
        jug.AddComponent<BoxCollider>().FitToRect();
        var item = jug.AddComponent<Item>();
        item.itemsToInteractWith.Add(GlassTargetName);
        item.canAnimate = true;
        item.animType = AnimationType.Bounce;

        var help = kit.HelpPointer();
        var settings = OverlayBuilder.Add(scene);

        script.jug = jug.Transform;
        script.glass = glass.Transform;
        script.milkshakeInGlass = shake;
        script.table = table.Transform;
        script.itemPickSound = kit.Clip("Sounds/Milkshake/pick");
        script.itemDropSound = kit.Clip("Sounds/Milkshake/drop");
        script.waterPourSound = kit.Clip("Sounds/Milkshake/pour");
        script.settingsButton = settings;
        script.help = help;
        script.sfx = sfx;
    }

    /// <summary>
    /// One flavour's contents: a mask over the jug's inside with the stream's emitter on it, timing
    /// the pour from the spout at the inside's top-left corner; child 1 is the shake, which sinks
    /// from local y 0 as it pours.
    /// </summary>
    private static (PourStream Stream, ParticleEmitter Emitter, Sprite? Drop) Contents(SceneKit kit, SceneObject jug, FlavorDefinition flavor)
    {
        var name = flavor.PictureStem;
        var spout = kit.Group(flavor.Name, Vector2.Zero, new Vector2(170, 250), jug);
        kit.PictureMask(spout, Pictures + "jug-mask");
        var drop = kit.Sprite(Pictures + "pour-stream-" + name);
        var look = new PourStream(4.2f, 50, 150, 0.75f, 26)
        {
            LifetimeMin = 0.35f,
            LifetimeMax = 0.5f,
            SpeedJitter = 0.2f,
            Spread = 14,
            Gravity = 10,
            EndScale = 0.7f,
            RibbonWidth = 22,
            RibbonHeadColor = flavor.PourHead,
            RibbonTailColor = flavor.PourTail,
            RibbonEdgeColor = Color.FromHex("#4a2c2a").WithAlpha(0.3f),
            SplashRate = 16,
        };
        var stream = look.AddTo(spout, drop);
        stream.EmitOffset = SpoutInside;

        kit.Group("Spout", SpoutInside, Vector2.Zero, spout);

        // The shake sinks with its group; the liquid in it stays level as the jug tilts, turning about
        // the middle of its surface, and is wide and deep enough to fill the jug's inside at any tilt.
        var content = kit.Group("Contents", Vector2.Zero, new Vector2(170, 250), spout);
        var liquid = kit.Picture("Liquid", Pictures + "jug-liquid-" + name, new Vector2(0, FullSurface), content);
        var rect = liquid.GetComponent<UIRect>()!;
        rect.Pivot = new Vector2(0.5f, 1f - (LiquidSurface / rect.Size.Y));
        rect.AnchoredPosition = new Vector2(0, FullSurface);
        liquid.AddComponent<StaysLevel>();
        spout.SetActive(false);
        return (look, stream, drop);
    }
}
