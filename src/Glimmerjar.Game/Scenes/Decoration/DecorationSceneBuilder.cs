using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// Scene data of the decoration scene: the shake on the counter in the middle, the tool bar under
/// it when a decoration is selected, a row of five category buttons and, along the bottom, the
/// strip of the chosen category's thumbnails, which scrolls sideways.
/// </summary>
public static class DecorationSceneBuilder
{
    public const string Pictures = "GameImages/Decoration Scene/";

    /// <summary>The categories, in the order of their buttons; the first is shown at the start.</summary>
    public static readonly DecorationCategory[] Categories =
    [
        new("Cream", "Cream", 8, Replaceable: true, Optional: true),
        new("Straws", "Straw", 8, Replaceable: true),
        new("Sleeves", "Sleeve", 8, Replaceable: true),
        new("Toppings", MilkshakeBuilder.ToppingItemName, 10, Replaceable: false, CanUndo: true, AllowMultiple: true),
        new("Stickers", "Sticker", 10, Replaceable: false, CanUndo: true, AllowMultiple: true),
    ];

    // High enough that the tool bar below it leaves the glass's foot in sight.
    public static readonly Vector2 MilkshakeAt = new(0, 130);

    // The glass's foot in the shake's frame (the bottom of the glass at y 408 of the picture).
    private const float GlassFoot = -198f;
    private const float CategoryRowY = -250f;
    private const float CategoryStep = 120f;
    private const float ToolsY = -140f;
    private const float StripY = 90f;

    public static string CategoryButtonName(DecorationCategory category) => category.Folder + " Category";

    public static void Build(Scene scene, FlavorDefinition flavor)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        sfx.buttonSound = kit.Clip("Sounds/Decoration/button");
        var script = scene.Create("SceneManager").AddComponent<DecorationScene>();

        kit.Cover("Background", Pictures + "background");
        Counter(kit, MilkshakeAt.Y + GlassFoot);
        var shake = MilkshakeBuilder.Build(kit, kit.Canvas, MilkshakeAt, flavor.Flavor);
        var sparkles = Sparkles(kit);
        var tools = Tools(kit);

        var (bar, grid) = Strip(kit);
        for (var i = 0; i < Categories.Length; i++)
        {
            var category = Categories[i];
            var x = (i - ((Categories.Length - 1) / 2f)) * CategoryStep;
            var button = kit.Image(CategoryButtonName(category), Pictures + "Categories/" + category.Folder, new Vector2(x, CategoryRowY));
            button.AddComponent<Button>();
            button.AddComponent<KeptOutOfPhoto>();
            var item = button.AddComponent<DecorationItem>();
            item.itemName = category.ItemName;
            item.itemCode = i + 1;
            item.subItemsCount = category.Count;
            item.isReplaceable = category.Replaceable;
            item.isOptional = category.Optional;
            item.canUndo = category.CanUndo;
            item.allowMultiple = category.AllowMultiple;
            item.resourcesPath = Pictures;
            item.folderName = category.Folder;
            item.subItemsBar = bar;
            item.subItemsGrid = grid.Transform;
            item.respectiveItem = RespectiveItem(shake, category);
            item.showOnStart = i == 0;
            item.itemSound = kit.Clip(category.Replaceable ? "Sounds/Decoration/sparkle" : "Sounds/Decoration/pop");
            item.particles = sparkles;
            item.panningTools = tools;
            script.categories.Add(item);
        }

        shake.ToppingTemplate.GetComponent<DecorationSubItem>()!.panningTools = tools;
        shake.StickerTemplate.GetComponent<DecorationSubItem>()!.panningTools = tools;

        var settings = OverlayBuilder.Add(scene);
        settings.additionalEventOnNextClick.AddListener(script.OnNextClicked);
        script.shakeImage = shake.Shake;
        script.milkshake = shake.Root;
        script.settingsButton = settings;
        script.thumbnails = grid.GetComponent<ThumbnailGrid>();
    }

    private static SceneObject RespectiveItem(MilkshakeParts shake, DecorationCategory category) => category.Folder switch
    {
        "Cream" => shake.Cream,
        "Straws" => shake.Straw,
        "Sleeves" => shake.Sleeve,
        "Toppings" => shake.ToppingTemplate,
        _ => shake.StickerTemplate,
    };

    /// <summary>The counter, its top just under the glass's foot.</summary>
    private static void Counter(SceneKit kit, float foot)
    {
        var size = kit.Sprite(Pictures + "table")?.NativeSize ?? new Vector2(640, 300);
        kit.Picture("Table", Pictures + "table", new Vector2(0, foot - (size.Y / 2) + 24), size: size);
    }

    /// <summary>A burst of sparkles over the shake when something lands on it.</summary>
    private static ParticleEmitter Sparkles(SceneKit kit)
    {
        var obj = kit.Group("Sparkles", MilkshakeAt + new Vector2(0, 60), Vector2.Zero);
        var emitter = new SparkleBurst(14, 0.8f, 0.5f, 0.9f, 0.4f, 1.2f, 40f) { EndSize = 6f, Spin = 160f, Radius = 1.1f }
            .AddTo(obj, kit.Sprite(Pictures + "sparkle"));
        return emitter;
    }

    /// <summary>The tool bar: delete, turn left, turn right, grow, shrink; hidden until a decoration is chosen.</summary>
    private static PanningTools Tools(SceneKit kit)
    {
        var holder = kit.Group("Panning Tools", new Vector2(0, ToolsY), new Vector2(540, 120));
        var tools = holder.AddComponent<PanningTools>();
        holder.AddComponent<KeptOutOfPhoto>();
        var bar = kit.Picture("Tool Bar", Pictures + "Tools/bar", Vector2.Zero, holder, new Vector2(540, 120));
        (string Name, string Picture, Action Click)[] buttons =
        [
            ("Delete Tool", "delete", tools.DeleteClicked),
            ("Rotate Left Tool", "rotate-left", tools.RotateLeftClicked),
            ("Rotate Right Tool", "rotate-right", tools.RotateRightClicked),
            ("Zoom In Tool", "zoom-in", tools.ZoomInClicked),
            ("Zoom Out Tool", "zoom-out", tools.ZoomOutClicked),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            kit.Button(buttons[i].Name, Pictures + "Tools/" + buttons[i].Picture, new Vector2((i - 2) * 105f, 0), buttons[i].Click, bar, new Vector2(96, 96));
        }

        bar.SetActive(false);
        tools.bar = bar;
        return tools;
    }

    /// <summary>
    /// The thumbnail strip along the bottom. Its bar hangs from the bottom edge of the screen (so
    /// local y −130 puts it out of sight); the thumbnails are laid out in a row inside a window.
    /// </summary>
    private static (SceneObject Bar, SceneObject Grid) Strip(SceneKit kit)
    {
        var dock = kit.Group("Thumbs Dock", Vector2.Zero, new Vector2(640, 0));
        dock.AddComponent<KeptOutOfPhoto>();
        var dockRect = dock.GetComponent<UIRect>()!;
        dockRect.AnchorMin = dockRect.AnchorMax = new Vector2(0.5f, 0f);
        dockRect.AnchoredPosition = Vector2.Zero;

        var bar = kit.Image("Thumbs Bar", Pictures + "panel", new Vector2(0, StripY), dock, new Vector2(620, 170));
        var window = kit.Group("Thumbs Window", Vector2.Zero, new Vector2(596, 150), bar);
        window.AddComponent<RectMask>();

        var grid = kit.Scene.Create("Thumbs", window);
        var rect = grid.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 0.5f);
        rect.Size = new Vector2(580, 150);
        rect.AnchoredPosition = new Vector2(8, 0);
        grid.AddComponent<HorizontalLayoutGroup>();
        grid.AddComponent<ThumbnailGrid>();
        return (bar, grid);
    }
}
