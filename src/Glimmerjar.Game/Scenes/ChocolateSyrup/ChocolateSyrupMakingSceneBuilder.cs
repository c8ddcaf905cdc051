using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.ChocolateSyrup;

/// <summary>
/// Scene data of the chocolate syrup scene: a kitchen corner with the stove and its switch, the pot
/// of the water bath on it, the water jug and later the chocolate bowl on the right counter, the milk
/// pack on the wall shelf, the bowl waiting off to the left inside the pot's draw order, the spoon off
/// to the right, the progress bar, the help hand and the overlay.
/// </summary>
public static class ChocolateSyrupMakingSceneBuilder
{
    public const string Pictures = "GameImages/Chocolate Syrup/";
    public const string Sounds = "Sounds/Chocolate Syrup/";
    public const string PotName = "Pot";
    public const int SyrupFrames = 8;
    public const int BubbleFrames = 4;

    /// <summary>Where the water starts: its surface just under the pot's front rim, hidden.</summary>
    public const float WaterStartY = -40f;

    /// <summary>Where the milk starts: below the bowl's front rim, hidden.</summary>
    public const float MilkStartY = -60f;

    // The front edges of the pot's and the bowl's openings: what lies lower is hidden behind their front walls.
    private const float PotFrontRimY = -12f;
    private const float BowlFrontRimY = 26f;

    private const string MilkshakeSounds = "Sounds/Milkshake/";

    // The pot stands on the stove; its rectangle (380 × 180, handles included) clips the water until the bowl goes in.
    private static readonly Vector2 PotAt = new(-20, -150);
    private static readonly Vector2 PotSize = new(380, 180);
    private static readonly Vector2 BowlSize = new(240, 150);
    private static readonly Vector2 MilkSize = new(210, 110);
    private static readonly Color Rim = Color.FromHex("#4a2c2a").WithAlpha(0.5f);
    private static readonly Vector2 BowlInPot = new(-4, 3);
    private const float BowlWaitingX = -600f;

    // The right counter's slot, where the jug stands first and the chocolate bowl arrives later.
    private static readonly Vector2 JugAt = new(232, -145);
    private static readonly Vector2 ChocolateSlot = new(244, -192);
    private const float ChocolateWaitingX = 420f;
    private static readonly Vector2 MilkAt = new(-228, 148);

    // The spoon's pivot is the tip of its scoop, which rests in the syrup at local x 61.
    private static readonly Vector2 SpoonWaiting = new(550, -112);
    private static readonly Vector2 SpoonSize = new(140, 250);
    private static readonly Vector2 SpoonPivot = new(24f / 140f, 26f / 250f);

    // Where the bubbles rise: the water that shows on either side of the bowl.
    private static readonly Vector2[] BubblePlaces = [new(-150, 4), new(-134, 16), new(-122, -2), new(118, 8), new(134, 18), new(148, 2)];

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        var script = scene.Create("SceneManager").AddComponent<ChocolateSyrupMakingScene>();

        kit.Cover("Background", Pictures + "background");
        kit.Picture("Stove", Pictures + "stove", new Vector2(-20, -360), size: new Vector2(380, 240));
        var power = kit.Image("Power Button", Pictures + "power-off", new Vector2(-20, -318), size: new Vector2(120, 120));
        power.AddComponent<Button>();

        var pot = Pot(kit, out var water, out var rail, out var bubbles);
        var bowl = Bowl(kit, rail, out var milk, out var syrup);
        var smoke = kit.Picture("Smoke", Pictures + "steam", new Vector2(-4, 48), pot, new Vector2(220, 140));
        smoke.GetComponent<Image>()!.Alpha = 0;

        // Over the pot (whose rectangle would clip the stream above it) and under the items that pour.
        var streams = kit.Group("Streams", Vector2.Zero, Vector2.Zero);

        var jug = Ingredient(kit, ChocolateSyrupMakingScene.WaterJugName, Pictures + "water-jug", JugAt, new Vector2(150, 190), kit.Canvas, PotName);
        var potRim = kit.Group("Pot Front Rim", new Vector2(0, PotFrontRimY), Vector2.Zero, pot);
        Stream(kit, jug.SceneObject, new Vector2(-62, 80), "water-drop", (Color.FromHex("#bfe9fb"), Color.FromHex("#6cc9f2")), streams, water.Transform, potRim.Transform);

        var chocolate = ChocolateBowl(kit);

        var milkPack = Ingredient(kit, ChocolateSyrupMakingScene.MilkPackName, "GameImages/Milkshake Making/milk-pack", MilkAt, new Vector2(110, 190), kit.Canvas, ChocolateSyrupMakingScene.BowlName, PotName);
        var milkSurface = kit.Group("Milk Surface", new Vector2(0, MilkSize.Y / 2), Vector2.Zero, milk);
        var bowlRim = kit.Group("Bowl Front Rim", new Vector2(0, BowlFrontRimY), Vector2.Zero, bowl);
        Stream(kit, milkPack.SceneObject, new Vector2(-40, 88), "milk-drop", (Color.FromHex("#ffffff"), Color.FromHex("#f6ecd8")), streams, milkSurface.Transform, bowlRim.Transform);

        // Over the milk pack until it may be used: a press there is a press on nothing.
        var blocker = kit.Group("Blocker", MilkAt, new Vector2(130, 210));
        blocker.AddComponent<Image>().Color = Color.Clear;

        var spoon = Spoon(kit, out var spoonInBowl, out var spoonOutOfBowl);
        var progressBar = ProgressBar(kit, out var filler, out var marker);

        var help = kit.HelpPointer();
        var settings = OverlayBuilder.Add(scene);

        script.pot = pot;
        script.powerButton = power.GetComponent<Image>();
        script.onButton = kit.Sprite(Pictures + "power-on");
        script.offButton = kit.Sprite(Pictures + "power-off");
        script.waterInPot = water;
        script.bowl = bowl;
        script.milkInBowl = milk;
        script.syrup = syrup.GetComponent<UIRect>();
        script.syrupSprites = Frames(kit, "syrup-", SyrupFrames);
        script.spoon = spoon;
        script.spoonImage = spoon.SceneObject.GetComponent<Image>();
        script.spoonInBowl = spoonInBowl;
        script.spoonOutOfBowl = spoonOutOfBowl;
        script.smoke = smoke;
        script.waterBubbles = bubbles.Transform;
        script.waterBubbleSprites = Frames(kit, "bubble-", BubbleFrames);
        script.blocker = blocker;
        script.waterJug = jug;
        script.milkPack = milkPack;
        script.chocolateBowl = chocolate;
        script.progressBar = progressBar;
        script.progressBarFiller = filler;
        script.progressBarFillerItem = marker;
        script.itemPickSound = kit.Clip(MilkshakeSounds + "pick");
        script.itemDropSound = kit.Clip(MilkshakeSounds + "drop");
        script.itemInSound = kit.Clip(MilkshakeSounds + "item-in");
        script.itemOutSound = kit.Clip(MilkshakeSounds + "item-out");
        script.switchSound = kit.Clip(MilkshakeSounds + "switch");
        script.stoveSound = kit.Clip(Sounds + "stove");
        script.waterPourSound = kit.Clip(MilkshakeSounds + "pour");
        script.boilingSound = kit.Clip(Sounds + "boiling");
        script.mixingSound = kit.Clip(Sounds + "stirring");
        script.settingsButton = settings;
        script.help = help;
        script.sfx = sfx;
    }

    /// <summary>
    /// The pot: its back (inner wall and back rim), the water, the rail the bowl slides in on (so the
    /// bowl passes behind the pot's front wall), the bubbles, and the front wall with the front rim.
    /// </summary>
    private static SceneObject Pot(SceneKit kit, out SceneObject water, out SceneObject rail, out SceneObject bubbles)
    {
        var pot = kit.Group(PotName, PotAt, PotSize);
        pot.AddComponent<RectMask>();

        // The target is the pot's opening and above it, clear of the handles, so that an item picked up beside the pot does not pour at once.
        var target = pot.AddComponent<BoxCollider>();
        target.Size = new Vector2(300, 170);
        target.Offset = new Vector2(0, 20);
        target.IsTrigger = true;
        kit.Picture("Pot Back", Pictures + "pot-back", Vector2.Zero, pot, PotSize);

        // The water's top edge is its surface, so it hangs from its top. It keeps inside the pot's own
        // outline: the pot's rectangle alone let it show at the rounded bottom corners while it waited.
        var inside = kit.Group("Pot Inside", Vector2.Zero, PotSize, pot);
        kit.PictureMask(inside, Pictures + "pot-back");
        water = kit.Picture("Water In Pot", Pictures + "water", new Vector2(0, WaterStartY), inside, new Vector2(310, 115));
        water.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);

        rail = kit.Group("Bowl Rail", Vector2.Zero, Vector2.Zero, pot);
        bubbles = kit.Group("Water Bubbles", Vector2.Zero, PotSize, pot);
        for (var i = 0; i < BubblePlaces.Length; i++)
        {
            var bubble = kit.Picture($"Bubble {i + 1}", Pictures + "bubble-1", BubblePlaces[i], bubbles, new Vector2(34, 34) * (i % 2 == 0 ? 1f : 0.75f));
            bubble.GetComponent<Image>()!.Alpha = 0;
            bubble.SetActive(false);
        }

        kit.Picture("Pot Front", Pictures + "pot-front", Vector2.Zero, pot, PotSize);
        return pot;
    }

    /// <summary>The bowl of the water bath: back, the milk and syrup in a mask of the bowl's inside, front.</summary>
    private static SceneObject Bowl(SceneKit kit, SceneObject rail, out SceneObject milk, out SceneObject syrup)
    {
        var bowl = kit.Group(ChocolateSyrupMakingScene.BowlName, BowlInPot with { X = BowlWaitingX }, BowlSize, rail);
        bowl.AddComponent<BoxCollider>().FitToRect().IsTrigger = true;
        var wiggle = bowl.AddComponent<Wiggle>();
        wiggle.distance = new Vector3(2.5f, 1.5f, 0);
        wiggle.speed = 0.3f;

        kit.Picture("Bowl Back", Pictures + "bowl-back", Vector2.Zero, bowl, BowlSize);
        var inside = kit.Group("Bowl Inside", Vector2.Zero, BowlSize - new Vector2(10, 8), bowl);
        inside.AddComponent<RectMask>();
        milk = kit.Picture("Milk In Bowl", Pictures + "milk", new Vector2(0, MilkStartY), inside, MilkSize);
        syrup = kit.Picture("Syrup", Pictures + "syrup-1", Vector2.Zero, inside, new Vector2(210, 110));
        syrup.SetActive(false);
        kit.Picture("Bowl Front", Pictures + "bowl-front", Vector2.Zero, bowl, BowlSize);
        return bowl;
    }

    /// <summary>
    /// The chocolate bowl, waiting off to the right of its counter slot: the bowl, the heap of pieces in it
    /// ("Chocolate"), the bowl's front over the heap, and the pieces that tumble out when it is tipped.
    /// </summary>
    private static Item ChocolateBowl(SceneKit kit)
    {
        var slot = kit.Group("Chocolate Slot", ChocolateSlot, Vector2.Zero);
        var chocolate = Ingredient(kit, ChocolateSyrupMakingScene.ChocolateBowlName, Pictures + "chocolate-bowl", new Vector2(ChocolateWaitingX, 0), new Vector2(160, 96), slot, ChocolateSyrupMakingScene.BowlName, PotName);
        kit.Picture("Chocolate", Pictures + "chocolate", new Vector2(0, 22), chocolate.SceneObject, new Vector2(130, 60));
        kit.Picture("Chocolate Bowl Front", Pictures + "chocolate-bowl-front", Vector2.Zero, chocolate.SceneObject, new Vector2(160, 96));

        // Tipped 70° at (107, 239), the bowl's lip hangs over the right half of the bowl in the pot: the pieces tumble in.
        var pieces = new PourStream(0.4f, 18, 270 - 70, 1.2f, 28) { LifetimeMin = 0.62f, LifetimeMax = 0.68f, Spread = 24, SpeedJitter = 0.3f, EndScale = 0.75f }
            .AddTo(kit.Group("Pieces", new Vector2(-60, 28), Vector2.Zero, chocolate.SceneObject), kit.Sprite(Pictures + "chocolate-piece"));
        pieces.StartRotationMin = -40;
        pieces.StartRotationMax = 40;
        pieces.AngularVelocityMin = -220;
        pieces.AngularVelocityMax = 220;
        pieces.EmitRadius = 0.15f;
        return chocolate;
    }

    /// <summary>
    /// The pour from a spout, aimed for the 70° pouring tilt so that it falls straight down, drawn as a
    /// ribbon in <paramref name="layer"/> that lands on <paramref name="surface"/>; while that is still
    /// hidden below the vessel's front rim, the stream goes in behind the rim, with no splash there.
    /// </summary>
    private static void Stream(SceneKit kit, SceneObject item, Vector2 spout, string drop, (Color Head, Color Tail) ribbon, SceneObject layer, Transform surface, Transform frontRim)
    {
        var pour = new PourStream(4.4f, 200, 270 - 70, 0.6f, 28)
        {
            LifetimeMin = 0.8f,
            LifetimeMax = 0.84f,
            EndAlpha = 0.9f,
            Spread = 4,
            SpeedJitter = 0.1f,
            RibbonWidth = 16,
            RibbonHeadColor = ribbon.Head,
            RibbonTailColor = ribbon.Tail,
            RibbonEdgeColor = Rim,
        };
        var dropSprite = kit.Sprite(Pictures + drop);
        var emitter = pour.AddTo(kit.Group("Stream", spout, Vector2.Zero, item), dropSprite);
        pour.AddRibbon(emitter, layer, surface, dropSprite, frontRim).SplashesOnFloor = false;
    }

    private static Item Ingredient(SceneKit kit, string name, string picture, Vector2 at, Vector2 size, SceneObject parent, params string[] targets)
    {
        var obj = kit.Image(name, picture, at, parent, size);
        obj.AddComponent<BoxCollider>().FitToRect();
        var item = obj.AddComponent<Item>();
        item.itemsToInteractWith.AddRange(targets);
        item.canDrag = false;
        item.canAnimate = true;
        item.animType = AnimationType.Bounce;
        item.randomAnimationTime = true;
        return item;
    }

    // Draggable from the start, as the scene data has it; it waits off to the right, out of reach of presses, until it slides in.
    private static Item Spoon(SceneKit kit, out Sprite? inBowl, out Sprite? outOfBowl)
    {
        inBowl = kit.Sprite(Pictures + "spoon-in-bowl");
        outOfBowl = kit.Sprite(Pictures + "spoon-out-of-bowl");
        var obj = kit.Image(ChocolateSyrupMakingScene.SpoonName, Pictures + "spoon-out-of-bowl", SpoonWaiting, size: SpoonSize);
        obj.GetComponent<UIRect>()!.Pivot = SpoonPivot;
        obj.GetComponent<Image>()!.RaycastTarget = false;

        // Only the scoop counts as being in the bowl, not the handle above it.
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector2(70, 70);
        collider.Offset = new Vector2(10, 10);
        var item = obj.AddComponent<Item>();
        item.itemsToInteractWith.Add(ChocolateSyrupMakingScene.BowlName);
        item.animType = AnimationType.None;
        return item;
    }

    /// <summary>The cooking bar at the top: its fill slides in from the left under a mask, a marker rides along its track.</summary>
    private static SceneObject ProgressBar(SceneKit kit, out SceneObject filler, out SceneObject marker)
    {
        var bar = kit.Picture("Progress Bar", Pictures + "progress-frame", new Vector2(0, 170), size: new Vector2(400, 56));
        var track = kit.Group("Track", Vector2.Zero, new Vector2(354, 26), bar);
        track.AddComponent<RectMask>();
        filler = kit.Picture("Filler", Pictures + "progress-fill", new Vector2(-354, 0), track, new Vector2(354, 26));
        marker = kit.Picture("Marker", Pictures + "progress-marker", new Vector2(-177, 4), bar, new Vector2(54, 54));
        bar.SetActive(false);
        return bar;
    }

    private static List<Sprite> Frames(SceneKit kit, string prefix, int count)
    {
        var frames = new List<Sprite>();
        for (var i = 1; i <= count; i++)
        {
            if (kit.Sprite(Pictures + prefix + i) is { } sprite)
            {
                frames.Add(sprite);
            }
        }

        return frames;
    }
}
