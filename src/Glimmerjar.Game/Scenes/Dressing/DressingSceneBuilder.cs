using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Dressing;

/// <summary>
/// Scene data of the dressing scene: a plain cupcake on the table and, on a tray above it, three
/// toppings to drag onto it, each with its own place on the frosting. "Done Items" receives the dish.
/// </summary>
public static class DressingSceneBuilder
{
    public const string FoodName = "Cupcake";
    public const string DressedName = "Dressed Cupcake";

    public const string Pictures = "GameImages/Dressing/";

    // Topping, where it waits on the tray, where it sits on the cupcake (cupcake units: frosting top near y 110).
    private static readonly (string Name, string Picture, Vector2 Tray, Vector2 Place)[] ToppingTable =
    [
        ("Strawberry", "topping-strawberry", new Vector2(-190, 0), new Vector2(-66, 62)),
        ("Cherry", "topping-cherry", new Vector2(0, 8), new Vector2(0, 128)),
        ("Chocolate Heart", "topping-heart", new Vector2(190, 0), new Vector2(66, 62)),
    ];

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        var script = scene.Create("SceneManager").AddComponent<DressingScene>();

        kit.Cover("Background", Pictures + "background");
        kit.Picture("Table", Pictures + "table", new Vector2(0, -270));
        kit.Group(DressingScene.DoneItemsName, Vector2.Zero, Vector2.Zero);

        var cupcake = kit.Picture(FoodName, Pictures + "cupcake", new Vector2(0, -190));
        cupcake.AddComponent<BoxCollider>().FitToRect().IsTrigger = true;

        var tray = kit.Picture("Tray", Pictures + "tray", new Vector2(0, 140));
        foreach (var (name, picture, at, place) in ToppingTable)
        {
            var topping = kit.Image(name, Pictures + picture, at, tray);
            topping.AddComponent<BoxCollider>().FitToRect();
            var item = topping.AddComponent<Item>();
            item.itemsToInteractWith.Add(FoodName);
            item.canAnimate = true;
            item.randomAnimationTime = true;
            item.animType = AnimationType.Scale;
            topping.AddComponent<ToppingPlace>().place = place;
        }

        var help = kit.HelpPointer();
        var settings = OverlayBuilder.Add(scene);
        settings.additionalEventOnNextClick.AddListener(script.OnNextClick);
        settings.additionalEventOnNextClick.AddListener(script.DishDone);

        script.food = cupcake;
        script.foodName = DressedName;
        script.items = tray.Transform;
        script.itemPickSound = kit.Clip("Sounds/Milkshake/pick");
        script.itemDropSound = kit.Clip("Sounds/pop");
        script.settingsButton = settings;
        script.help = help;
        script.sfx = sfx;
    }
}
