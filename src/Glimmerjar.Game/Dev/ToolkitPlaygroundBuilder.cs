using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// A scene for looking at the toolkit in the window: a glass on a shelf that can be dragged onto a
/// jar, a scene manager that takes it over there, and the help hand pointing the way.
/// </summary>
public static class ToolkitPlaygroundBuilder
{
    public const string SceneName = "Toolkit Playground";

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        kit.Cover("Background", "GameImages/Selection/background");

        var shelf = scene.Create("Shelf", kit.Canvas);
        var shelfRect = shelf.AddComponent<UIRect>();
        shelfRect.Size = new Vector2(640, 320);
        shelfRect.AnchoredPosition = new Vector2(0, -300);

        var glass = kit.Image("Glass", "GameImages/Selection/strawberry", new Vector2(-150, 0), shelf);
        var item = glass.AddComponent<Item>();
        item.itemsToInteractWith.Add("Jar");
        item.canAnimate = true;
        item.animType = AnimationType.Bounce;
        item.useDefaultRotation = false;
        item.holdRotation = new Vector3(0, 0, 10);
        item.useDefaultScale = false;
        item.holdScale = new Vector3(1.1f, 1.1f, 1f);
        glass.AddComponent<BoxCollider>().FitToRect();

        var jar = kit.Image("Jar", "GameImages/Dev/jar", new Vector2(130, 120));
        jar.GetComponent<Image>()!.RaycastTarget = false;
        jar.AddComponent<BoxCollider>().FitToRect().IsTrigger = true;

        var help = kit.HelpPointer();

        var manager = scene.Create("SceneManager").AddComponent<PlaygroundSceneManager>();
        manager.item = item;
        manager.jar = jar;
        manager.help = help;
    }
}
