using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// The milkshake the child decorates and then drinks, in the 300 × 420 frame of the shake picture
/// (the glass's top-left at (40, 112) of it), so every overlay drawn in that frame lines up by
/// itself. Back to front: the glass's back, the straw (behind the drink, so it shows as the drink
/// goes down), the drink under its level, the glass's front, the sleeve, the toppings and the stickers. The drink
/// is the shake picture with the cream and toppings over it, held still under a mask (the level)
/// that sinks from the top of the cream to the glass's inner bottom as the child drinks.
/// </summary>
public static class MilkshakeBuilder
{
    public const string TemplatePath = MilkshakeObject.TemplatePath;

    /// <summary>The toppings category's name, the second half of a placed topping's name.</summary>
    public const string ToppingItemName = "Topping";
    public static readonly Vector2 Size = new(300, 420);

    /// <summary>
    /// A straw's picture (drawn as the shake's frame and 140 more above it) is shown 48 shorter than drawn, so that a
    /// straw stands clear of the tallest cream and, in the decoration scene, its tip stays under the advert banner.
    /// </summary>
    public static readonly Vector2 StrawSize = new(300, 512);

    /// <summary>Where a straw's picture sits from the frame's middle: its foot is the frame's foot.</summary>
    public static readonly Vector2 StrawOffset = new(0, (StrawSize.Y / 2) - (Size.Y / 2));

    /// <summary>The straws' pictures leave their top 74 of 560 empty: the highest tip is drawn there.</summary>
    public const float StrawTipFromTop = 74f / 560f;

    /// <summary>Where the decorations land on the shake: toppings on the cream, stickers on the glass.</summary>
    public static readonly (Vector2 Min, Vector2 Max) ToppingArea = (new Vector2(-85, 65), new Vector2(85, 150));
    public static readonly (Vector2 Min, Vector2 Max) StickerArea = (new Vector2(-60, -150), new Vector2(60, 20));

    /// <summary>Where a dragged sticker's middle stays: on the glass's body (its rim at y 90, its foot at y −202), clear of its edges.</summary>
    public static readonly (Vector2 Min, Vector2 Max) OnTheGlass = (new Vector2(-60, -150), new Vector2(60, 45));

    private const string GlassPictures = "GameImages/Pouring Scene/";

    // The glass's middle in the shake picture's frame: (40 + 110, 112 + 150) from its top-left.
    private static readonly Vector2 GlassCentre = new(0, -52);

    // The drink runs from the top of the picture (the cream) down to the glass's inner bottom (y 396 of the picture).
    private const float Top = 210f;
    private const float InnerBottom = -186f;

    // The rim (y 120 of the picture) and the glass's width there, outline included.
    private const float Rim = 90f;
    private const float GlassWidth = 206f;

    /// <summary>The level's 540 units of sinking, squeezed to the height of the drink.</summary>
    private const float LevelScale = (Top - InnerBottom) / Milkshake.SinkDistance;

    public static SceneObject BuildTemplate(Scene scene) => Build(new SceneKit(scene), null, Vector2.Zero, Constants.Of(scene.Runtime).flavor).Root;

    public static MilkshakeParts Build(SceneKit kit, SceneObject? parent, Vector2 position, Flavor flavor)
    {
        var root = kit.Scene.Create(DecorationScene.MilkshakeName, parent);
        var rect = root.AddComponent<UIRect>();
        rect.Size = Size;
        rect.AnchoredPosition = position;

        kit.Picture("Glass Back", GlassPictures + "glass-back", GlassCentre, root);
        var straw = Overlay(kit, "Straw", root, StrawSize);
        straw.GetComponent<UIRect>()!.AnchoredPosition = StrawOffset;

        var track = kit.Group("Drink Track", new Vector2(0, Top), new Vector2(Size.X, 0), root);
        track.Transform.LocalScale = new Vector2(1, LevelScale);
        var level = kit.Group("Drink Level", Vector2.Zero, new Vector2(Size.X, (Size.Y + 40) / LevelScale), track);
        level.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);
        level.AddComponent<RectMask>();

        var contents = kit.Group("Contents", Vector2.Zero, Size, level);
        contents.Transform.LocalPosition = new Vector2(0, -Top / LevelScale); // the picture's middle back at the milkshake's
        contents.Transform.LocalScale = new Vector2(1, 1 / LevelScale);
        contents.AddComponent<HeldContents>();
        var shake = kit.Picture("Shake", DecorationScene.ShakePicture(flavor), Vector2.Zero, contents, Size);
        var cream = Overlay(kit, "Cream", contents);

        kit.Picture("Glass Front", GlassPictures + "glass-front", GlassCentre, root);
        var sleeve = Overlay(kit, "Sleeve", root);

        // Over the glass and its sleeve, so a topping dragged down onto the glass stays in sight; the level takes them as it passes.
        var toppings = kit.Group("Toppings", Vector2.Zero, Size, root);
        var topping = Template(kit, "Topping", toppings, ToppingArea);
        var sticker = Template(kit, "Sticker", kit.Group("Stickers", Vector2.Zero, Size, root), StickerArea);
        var stuck = sticker.GetComponent<DecorationSubItem>()!;
        (stuck.dragMin, stuck.dragMax) = OnTheGlass;

        var leftovers = level.AddComponent<DrinkLeftovers>();
        leftovers.milkshake = root.Transform;
        leftovers.toppings = toppings.Transform;
        leftovers.rim = Rim;
        leftovers.glassWidth = GlassWidth;

        // Enabled only by the final scene, so that its start-up runs there.
        var drinking = root.AddComponent<Milkshake>();
        drinking.Enabled = false;
        drinking.items = [level];
        drinking.drinkSound = kit.Clip("Sounds/Final/slurp");
        drinking.emptySound = kit.Clip("Sounds/Final/empty");

        var made = MadeGlass.Of(flavor);
        Show(kit, cream, made.CreamPicture);
        Show(kit, straw, made.StrawPicture);
        foreach (var part in made.Toppings)
        {
            PutTopping(kit, topping, part);
        }

        return new MilkshakeParts(root, shake.GetComponent<Image>()!, level, cream, straw, sleeve, topping, sticker, drinking);
    }

    private static void Show(SceneKit kit, SceneObject overlay, string picture)
    {
        overlay.GetComponent<Image>()!.Sprite = kit.Sprite(picture);
        overlay.SetActive(true);
    }

    /// <summary>A topping the pour put on the cream: a placed decoration like any other, only where the made glass has it.</summary>
    private static void PutTopping(SceneKit kit, SceneObject template, MadeTopping part)
    {
        var copy = DecorationTemplates.BuildDecoration(kit.Scene, template.Transform.Parent!.Owner);
        copy.Name = part.Number + "-" + ToppingItemName;
        DecorationTemplates.TakeSettings(template, copy);
        var image = copy.GetComponent<Image>()!;
        image.Sprite = kit.Sprite(MadeGlass.ToppingPicture(part.Number));
        image.SetNativeSize();
        copy.GetComponent<UIRect>()!.AnchoredPosition = part.At;
        copy.GetComponent<DecorationSubItem>()!.landsAtRandom = false;
    }

    /// <summary>A picture in the shake's frame, hidden until a category puts one on it.</summary>
    private static SceneObject Overlay(SceneKit kit, string name, SceneObject parent, Vector2? size = null)
    {
        var obj = kit.Scene.Create(name, parent);
        obj.AddComponent<UIRect>().Size = size ?? Size;
        obj.AddComponent<Image>().RaycastTarget = false;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The lying template of a category's placed decorations; they join its parent.</summary>
    private static SceneObject Template(SceneKit kit, string name, SceneObject parent, (Vector2 Min, Vector2 Max) area)
    {
        var obj = kit.Scene.Create(name, parent);
        obj.AddComponent<UIRect>().Size = new Vector2(100, 100);
        var sub = obj.AddComponent<DecorationSubItem>();
        sub.minPos = area.Min;
        sub.maxPos = area.Max;
        obj.SetActive(false);
        return obj;
    }
}
