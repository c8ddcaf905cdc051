using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// Scene data of the strawberry cutting game: a sunny kitchen wall, the throws rising from behind
/// a table with a gingham cloth, a mint bowl on the table with five places for the halves, and the
/// blade that follows the finger.
/// </summary>
public static class StrawberryCuttingSceneBuilder
{
    public const string BowlName = "Strawberries In Bowl";

    /// <summary>
    /// Where each place's halves rest, from the middle of the bowl's rim (the front rim's line is y 0):
    /// the first down in the bowl, their lower part behind its front edge, the later ones piled on them.
    /// </summary>
    public static readonly Vector2[] Slots = [new(-78, -4), new(78, -4), new(0, 2), new(-44, 22), new(46, 24)];

    /// <summary>A place's two halves, lying side by side cut face up, and a little askew.</summary>
    public static readonly (Vector2 At, float Rotation)[] Halves = [(new Vector2(-30, 0), 96f), (new Vector2(30, 2), -84f)];

    private const string Pictures = StrawberryCuttingTemplates.Pictures;

    // How deep the landing strip reaches down from the table's top edge, in canvas units.
    private const float TableTopDepth = 70f;

    // The middle of the bowl's rim on the table, in canvas units.
    private static readonly Vector2 Rim = new(0, -215);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        var script = scene.Create("SceneManager").AddComponent<StrawberryCuttingScene>();

        kit.Cover("Background", Pictures + "background");
        var thrown = kit.Group("Strawberries", Vector2.Zero, Engine.Core.Camera.CanvasSize);

        // Falling halves land on a strip along the table's top edge. Only a strip: throws pass behind the
        // table on their way up and down, and every step of an overlap with a trigger costs the physics a test.
        var table = kit.Picture("Table", Pictures + "table", new Vector2(0, -330));
        var top = table.AddComponent<BoxCollider>();
        top.Size = new Vector2(640, TableTopDepth);
        top.Offset = new Vector2(0, 150 - (TableTopDepth / 2));

        kit.Picture("Bowl Back", Pictures + "bowl-back", Rim);
        var bowl = kit.Group(BowlName, Rim, Vector2.Zero);
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = kit.Group($"Place {i + 1}", Slots[i], Vector2.Zero, bowl);
            // The left half's cut is its right side and the right half's its left: a quarter turn each way lays them cut face up.
            kit.Picture("Half 1", Pictures + "strawberry-half-left", Halves[0].At, slot).Transform.LocalRotation = Halves[0].Rotation + (i % 2 * 6);
            kit.Picture("Half 2", Pictures + "strawberry-half-right", Halves[1].At, slot).Transform.LocalRotation = Halves[1].Rotation - (i % 3 * 5);
            slot.SetActive(false);
        }

        kit.Picture("Bowl Front", Pictures + "bowl-front", Rim + new Vector2(0, -65));

        Blade(scene, kit, sfx);
        var spot = scene.Create("Swipe Spot");
        spot.SetActive(false);
        var settings = OverlayBuilder.Add(scene);

        script.strawberryPrefab = StrawberryCuttingTemplates.StrawberryPath;
        script.candyPrefab = StrawberryCuttingTemplates.CandyPath;
        script.strawberries = thrown.Transform;
        script.starwberriesInBowl = bowl.Transform;
        script.settingsButton = settings;
        script.swipeSpot = spot;
    }

    /// <summary>The blade: a kinematic body with a small trigger, off until a swipe is quick enough.</summary>
    private static void Blade(Scene scene, SceneKit kit, Common.Sfx sfx)
    {
        var obj = scene.Create("Blade");
        obj.Tag = Fruit.BladeTag;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = 0.25f;
        circle.IsTrigger = true;
        circle.Enabled = false;
        var blade = obj.AddComponent<Blade>();
        blade.bladeSound = kit.Clip(StrawberryCuttingTemplates.Sounds + "blade");
        blade.sfx = sfx;
        blade.bladeTrailPrefab = StrawberryCuttingTemplates.BladeTrailPath;
    }
}
