using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// Scene data of the milkshake-making scene for one flavour: the kitchen, both blenders on a wall
/// shelf, the table, the ingredient shelf with the recipe's items, the jar contents, the progress
/// bar, the prompt, the blocker, the help hand and the overlay.
/// </summary>
public static class MilkshakeMakingSceneBuilder
{
    public const string Pictures = "GameImages/Milkshake Making/";
    private const string Sounds = "Sounds/Milkshake/";
    private const float ShelfMachineScale = 0.55f;
    private const float ShelfArrivedY = 41f;
    private const float ShelfHiddenY = -300f;
    private static readonly Vector2 PromptSize = new(360, 90);

    public static Action<Scene> For(ShakeVariant variant) => scene => Build(scene, variant);

    public static void Build(Scene scene, ShakeVariant variant)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        var script = scene.Create("SceneManager").AddComponent<MilkshakeMakingScene>();

        kit.Cover("Background", Pictures + "background");

        // The wall shelf with both blenders, small, side by side.
        var machinesShelf = kit.Group("Machines Shelf", new Vector2(0, -62), new Vector2(640, 300));
        kit.Picture("Plank", Pictures + "machines-shelf", Vector2.Zero, machinesShelf);
        var standY = 27f + (150f * ShelfMachineScale);
        var automatic = BlenderBuilder.Automatic(kit, machinesShelf, new Vector2(-150, standY), ShelfMachineScale, out var powerButton);
        var manual = BlenderBuilder.Manual(kit, machinesShelf, new Vector2(150, standY), ShelfMachineScale, out var handle, out var handleHelp, out var crankArea);

        var table = kit.Picture("Table", Pictures + "table", new Vector2(0, -320));

        var shelf = kit.Image("Ingredients Shelf", Pictures + "ingredients-shelf", Vector2.Zero);
        var shelfRect = shelf.GetComponent<UIRect>()!;
        shelfRect.AnchorMin = shelfRect.AnchorMax = new Vector2(0.5f, 0);
        shelfRect.Pivot = new Vector2(0.5f, 0);
        shelfRect.AnchoredPosition = new Vector2(0, ShelfHiddenY);
        shelf.GetComponent<Image>()!.RaycastTarget = false;
        kit.Picture("Shelf Plant", Pictures + "shelf-plant", new Vector2(0, 17 + 45), shelf);

        var items = new List<Item>();
        for (var i = 0; i < variant.Recipe.Count; i++)
        {
            var x = i >= variant.StartOnShelf ? IngredientBuilder.OffShelfX : i == 0 ? Recipe.RightSlotX : Recipe.LeftSlotX;
            items.Add(IngredientBuilder.Build(kit, shelf, variant.Recipe[i], x, draggable: i == 0));
        }

        // The lower third keeps something to look at once the shelf has been used up; in front of the plank's ends.
        kit.Picture("Kitchen Corners", Pictures + "kitchen-corners", new Vector2(0, -313));

        var contents = new JarContentsBuilder(kit, variant).Build(kit.Canvas);

        // The streams fall into the jar in front of its contents and behind its front glass.
        for (var i = 0; i < items.Count; i++)
        {
            IngredientBuilder.PourInto(kit, items[i], variant.Recipe[i], contents.Root, contents.MilkBack.Transform);
        }

        // Between the settings button and the next button, which the manual blender's bar meets at the end.
        var progressBar = kit.Picture("Progress Bar", Pictures + "progress-frame", new Vector2(0, 345));
        var track = kit.Group("Track", Vector2.Zero, new Vector2(280, 26), progressBar);
        track.AddComponent<RectMask>();
        var filler = kit.Picture("Filler", Pictures + "progress-fill", new Vector2(-280, 0), track);
        progressBar.SetActive(false);

        // A little under its native 440 × 110, so that its ribbon ends clear the settings button in the top-left corner.
        var prompt = kit.Picture("Selection Prompt", Pictures + "selection-prompt", new Vector2(0, 84), size: PromptSize);
        var promptRect = prompt.GetComponent<UIRect>()!;
        promptRect.AnchorMin = promptRect.AnchorMax = new Vector2(0.5f, 1);
        promptRect.AnchoredPosition = new Vector2(0, 84);

        var blocker = kit.Blocker();
        var help = kit.HelpPointer();
        var settings = OverlayBuilder.Add(scene);

        BindMachines(script, automatic, manual);
        BindHandle(script, crankArea.SceneObject);

        script.selectionText = promptRect;
        script.machinesShelf = machinesShelf;
        script.ingredientsInMachine = contents.Root.Transform;
        script.table = table;
        script.ingredientsShelf = shelfRect;
        script.handle = handle.Transform;
        script.handleHelp = handleHelp;
        script.crankArea = crankArea;
        script.blocker = blocker;
        script.milkInJug = contents.MilkBack;
        script.milkInJugFront = contents.MilkFront;
        script.strawberries = contents.Strawberries?.Transform;
        script.chocolateSyrup = contents.SyrupLayer?.GetComponent<UIRect>();
        script.icecreams = contents.Icecreams.Transform;
        script.milkShakeMixture = contents.Mixture.GetComponent<UIRect>();
        script.milkShake = contents.Shake.GetComponent<UIRect>();
        script.powerButton = powerButton;
        script.onButton = kit.Sprite(Pictures + "power-on");
        script.offButton = kit.Sprite(Pictures + "power-off");
        script.shelf = items.Zip(variant.Recipe).ToDictionary(p => p.First, p => Ingredients.Of(p.Second));
        script.recipe = new Recipe { makingScript = script, ingredients = items, count = variant.StartCount };
        script.progressBar = progressBar;
        script.progressBarFiller = filler;
        script.itemPickSound = kit.Clip(Sounds + "pick");
        script.itemDropSound = kit.Clip(Sounds + "drop");
        script.itemInSound = kit.Clip(Sounds + "item-in");
        script.itemOutSound = kit.Clip(Sounds + "item-out");
        script.switchSound = kit.Clip(Sounds + "switch");
        script.milkPourSound = kit.Clip(Sounds + "pour");
        script.ingSound = kit.Clip(Sounds + "ing");
        script.sugarSound = kit.Clip(Sounds + "sugar");
        script.placeSound = kit.Clip(Sounds + "place");
        script.blenderPlaceSound = kit.Clip(Sounds + "blender-place");
        script.blenderSound = kit.Clip(Sounds + "blender");
        script.settingsButton = settings;
        script.help = help;
        script.sfx = sfx;
        script.machineChoices = [automatic.Transform.Find("Base")!.Owner, manual.Transform.Find("Base")!.Owner];
        PrimeHelp(help, items[0], shelfRect);
    }

    // Each blender's tap chooses it; once one is chosen neither can be chosen again.
    private static void BindMachines(MilkshakeMakingScene script, params SceneObject[] machines)
    {
        var buttons = machines.Select(m => m.AddComponent<Button>()).ToArray();
        for (var i = 0; i < machines.Length; i++)
        {
            var machine = machines[i];
            buttons[i].OnClick.AddListener(() =>
            {
                foreach (var b in buttons)
                {
                    b.Enabled = false;
                }

                script.MachineClicked(machine);
            });
        }
    }

    private static void BindHandle(MilkshakeMakingScene script, SceneObject handle)
    {
        var bindings = handle.AddComponent<PointerBindings>();
        bindings.OnDown.AddListener(script.StartMakingShake);
        bindings.OnDragged.AddListener(script.RotateHandle);
        bindings.OnUp.AddListener(script.StopMakingShake);
    }

    // A wrong first drop replays this path: from the first ingredient's place on the arrived shelf to the table's blender.
    private static void PrimeHelp(Help help, Item first, UIRect shelf)
    {
        var itemRect = first.SceneObject.GetComponent<UIRect>()!;
        var canvasBottom = -Engine.Core.Camera.CanvasSize.Y / 2;
        var itemAt = new Vector2(itemRect.AnchoredPosition.X, canvasBottom + ShelfArrivedY + (shelf.Size.Y / 2) + itemRect.AnchoredPosition.Y);
        var machineAt = new Vector2(35, -4);
        const float unit = Engine.Core.Camera.CanvasUnitsPerWorldUnit;
        help.helpStartPos = new Vector3((itemAt / unit) + new Vector2(-0.4f, -0.3f), 0);
        help.helpEndPos = new Vector3((machineAt / unit) + new Vector2(-0.95f, 1.45f), 0);
    }
}
