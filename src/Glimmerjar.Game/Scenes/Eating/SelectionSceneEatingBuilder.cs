using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Eating;

/// <summary>
/// Scene data of the eating scene: a glass of tea with steam on the left, a bowl of soup with its
/// spoon on the right and a plate of biscuits in front, each tapped to eat. The tea and the soup
/// sink inside their vessels; bite marks land on the biscuits only, in the colour of their inside.
/// </summary>
public static class SelectionSceneEatingBuilder
{
    public const string CupName = "Tea Cup";
    public const string BowlName = "Soup Bowl";
    public const string BiscuitsName = "Biscuits";
    public const string BiteTemplate = "Prefabs/Bite Mark";

    /// <summary>Where the soup's surface starts: three spoonfuls of 50 land it exactly on its bottom, −170.</summary>
    public const float SoupStartY = -20f;

    public const string Pictures = "GameImages/Eating/";

    // The soup sits in a flattened holder, so its 150 units of fall show as a shallow sink below the rim.
    private static readonly Vector2 SoupDepthScale = new(1f, 0.35f);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        var script = scene.Create("SceneManager").AddComponent<SelectionSceneEating>();

        kit.Cover("Background", Pictures + "background");
        kit.Picture("Table", Pictures + "table", new Vector2(0, -270));

        var tea = Cup(kit, script);
        var soup = Bowl(kit, script);
        var biscuits = Plate(kit, script);

        var eatNow = kit.Picture("Eat Now", Pictures + "eat-now", new Vector2(0, 190));
        var help = kit.HelpPointer();
        OverlayBuilder.Add(scene);

        script.teaInCup = tea;
        script.soup = soup;
        script.plate = biscuits.Transform;
        script.bitePrefab = BiteTemplate;
        script.eatNow = eatNow;
        script.biteSound = kit.Clip("Sounds/Eating/bite");
        script.slurpSound = kit.Clip("Sounds/Eating/slurp");
        script.help = help;
        script.sfx = sfx;
    }

    /// <summary>
    /// The three biscuits of biscuits.svg (330 × 130, origin top-left, y down) in the picture's local
    /// units: a golden one either side of a chocolate one.
    /// </summary>
    public static readonly Morsel[] Biscuits =
    [
        new(new Vector2(64 - 165, 65 - 72), new Vector2(60, 40), Pictures + "bite-golden"),
        new(new Vector2(0, 65 - 56), new Vector2(62, 40), Pictures + "bite-chocolate"),
        new(new Vector2(266 - 165, 65 - 72), new Vector2(60, 40), Pictures + "bite-golden"),
    ];

    /// <summary>One bite mark: the bitten biscuit's crumbly inside, drawn over the biscuit it takes from.</summary>
    public static SceneObject BuildBiteMark(Scene scene)
    {
        var kit = new SceneKit(scene);
        var mark = scene.Create("Bite Mark");
        mark.AddComponent<UIRect>();
        var image = mark.AddComponent<Image>();
        image.Sprite = kit.Sprite(Pictures + "bite-golden");
        image.RaycastTarget = false;
        mark.GetComponent<UIRect>()!.Size = image.Sprite?.NativeSize ?? new Vector2(80, 60);
        return mark;
    }

    /// <summary>The glass of tea: back, the tea in a mask over the inside, the glass's front; the steam rises above.</summary>
    private static SceneObject Cup(SceneKit kit, SelectionSceneEating script)
    {
        var cup = kit.Image(CupName, Pictures + "tea-glass-back", new Vector2(-165, 10));
        var inside = kit.Group("Tea Inside", new Vector2(12, -12), new Vector2(150, 222), cup);
        inside.AddComponent<RectMask>();
        var tea = kit.Picture("Tea", Pictures + "tea", Vector2.Zero, inside);
        kit.Picture("Tea Glass Front", Pictures + "tea-glass-front", Vector2.Zero, cup);
        cup.AddComponent<PointerBindings>().OnDown.AddListener(script.DrinkTea);
        script.drinkingAudio = cup.AddComponent<AudioSource>();

        var steam = kit.Group("Steam", new Vector2(12, 190), new Vector2(150, 120), cup);
        for (var i = 0; i < 3; i++)
        {
            var puff = kit.Picture("Puff", Pictures + "steam", new Vector2(-40 + (40 * i), -30), steam);
            puff.GetComponent<Image>()!.Alpha = 0f;
            var rise = puff.AddComponent<SmokeAnimationScript>();
            rise.yPosTo = 50;
            rise.startDelay = 0.3f + (1.2f * i);
            rise.delayMin = 0;
            rise.delayMax = 2;
        }

        script.smoke = steam;
        script.cup = cup;
        return tea;
    }

    /// <summary>The bowl: its inside, the soup's surface sinking in a mask over the opening, the spoon, the bowl's front.</summary>
    private static SceneObject Bowl(SceneKit kit, SelectionSceneEating script)
    {
        var bowl = kit.Image(BowlName, Pictures + "bowl-back", new Vector2(160, -60));
        var opening = kit.Group("Soup Inside", new Vector2(0, -10), new Vector2(262, 200), bowl);
        opening.AddComponent<RectMask>();
        var level = kit.Group("Soup Level", new Vector2(0, 54), Vector2.Zero, opening);
        level.Transform.LocalScale = SoupDepthScale;
        var soup = kit.Picture("Soup", Pictures + "soup", new Vector2(0, SoupStartY), level);

        var spoon = kit.Picture("Spoon", Pictures + "spoon", new Vector2(62, 92), bowl);
        spoon.Transform.LocalRotation = -28f;
        kit.Picture("Bowl Front", Pictures + "bowl-front", Vector2.Zero, bowl);
        bowl.AddComponent<PointerBindings>().OnDown.AddListener(script.EatSoup);
        script.spoon = spoon;
        script.bowl = bowl;
        return soup;
    }

    /// <summary>The plate of biscuits: the biscuits take the taps, and their bite marks are their children.</summary>
    private static SceneObject Plate(SceneKit kit, SelectionSceneEating script)
    {
        var plate = kit.Picture("Plate", Pictures + "plate", new Vector2(0, -330));
        var biscuits = kit.Image(BiscuitsName, Pictures + "biscuits", new Vector2(0, 4), plate);
        biscuits.AddComponent<PointerBindings>().OnDown.AddListener(script.Bite);

        // The bites are clipped to the biscuits' own outline, so none spills onto the plate or the cloth.
        biscuits.AddComponent<RectMask>();
        script.biscuits.AddRange(Biscuits);
        return biscuits;
    }
}
