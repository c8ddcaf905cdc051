using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// The strawberry cutting game's templates: the thrown strawberry and candy, their sliced copies
/// and the swipe trail. Thrown things and their pieces are UI pictures that hang below the scene's
/// "Strawberries" group, so their units are canvas units; they find the scene's "Sfx" and script
/// when they are made.
/// </summary>
public static class StrawberryCuttingTemplates
{
    public const string StrawberryPath = "Prefabs/Strawberry";
    public const string CandyPath = "Prefabs/Candy";
    public const string StrawberrySlicedPath = "Prefabs/Strawberry Sliced";
    public const string CandySlicedPath = "Prefabs/Candy Sliced";
    public const string BladeTrailPath = "Prefabs/Blade Trail";

    /// <summary>Where throws start, below the bottom edge of the canvas (in the group's canvas units).</summary>
    public const float ThrowY = -560f;

    /// <summary>
    /// With the throw's impulse of 15, this mass starts a strawberry at about 13 world units a second,
    /// which carries it to the upper third of the screen before it falls back past the table.
    /// </summary>
    public const float ThrownMass = 1.2f;

    public const string Pictures = "GameImages/Strawberry Cutting/";
    public const string Sounds = "Sounds/Strawberry Cutting/";

    public static void AddTo(TemplateCatalog templates) => templates
        .Add(StrawberryPath, BuildStrawberry)
        .Add(CandyPath, BuildCandy)
        .Add(StrawberrySlicedPath, BuildStrawberrySliced)
        .Add(CandySlicedPath, BuildCandySliced)
        .Add(BladeTrailPath, BuildBladeTrail);

    public static SceneObject BuildStrawberry(Scene scene) => Thrown(scene, "Strawberry", "strawberry", 50f, StrawberrySlicedPath);

    public static SceneObject BuildCandy(Scene scene) => Thrown(scene, "Candy", "candy", 42f, CandySlicedPath);

    public static SceneObject BuildStrawberrySliced(Scene scene) =>
        Sliced(scene, "Strawberry Sliced", "splash", "strawberry-half", 16f, fillsBowl: true);

    // Candy pieces are not strawberries: their COM has no scene script, so they never reach the bowl.
    public static SceneObject BuildCandySliced(Scene scene) =>
        Sliced(scene, "Candy Sliced", "candy-splash", "candy-half", 38f, fillsBowl: false);

    /// <summary>A white swoosh with soft edges that blushes strawberry pink towards its thin tail.</summary>
    public static SceneObject BuildBladeTrail(Scene scene)
    {
        var trail = scene.Create("Blade Trail");
        var ribbon = trail.AddComponent<Ribbon>();
        ribbon.Capacity = 24;
        ribbon.HeadWidth = 0.5f;
        ribbon.TailWidth = 0.03f;
        ribbon.HeadColor = Color.White;
        ribbon.TailColor = Color.FromHex("#ff5c8a").WithAlpha(0.35f);
        ribbon.Softness = 0.45f;
        var laying = trail.AddComponent<Trail>();
        laying.Lifetime = 0.25f;
        laying.MinDistance = 0.06f;
        trail.SetActive(false);
        return trail;
    }

    private static SceneObject Thrown(Scene scene, string name, string picture, float radius, string sliced)
    {
        var kit = new SceneKit(scene);
        var obj = Root(scene, name, Pictures + picture);
        obj.Transform.LocalPosition = new Vector2(0, ThrowY);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = ThrownMass;
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        var fruit = obj.AddComponent<Fruit>();
        fruit.fruitCutSound = kit.Clip(Sounds + "strawberry-cut");
        fruit.candyCutSound = kit.Clip(Sounds + "candy-cut");
        fruit.sfx = Sfx.Of(scene.Runtime);
        fruit.strawberrySlicedPrefab = sliced;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Child 0 the splash, 1 and 2 the halves, then the middle with its <see cref="COM"/>; the copy falls as one body.</summary>
    private static SceneObject Sliced(Scene scene, string name, string splash, string halves, float halfOffset, bool fillsBowl)
    {
        var kit = new SceneKit(scene);
        var obj = scene.Create(name);
        obj.AddComponent<UIRect>().Size = Vector2.Zero;
        kit.Picture("Splash", Pictures + splash, Vector2.Zero, obj);
        kit.Picture("Half 1", Pictures + halves + "-left", new Vector2(-halfOffset, 0), obj);
        kit.Picture("Half 2", Pictures + halves + "-right", new Vector2(halfOffset, 0), obj);
        var middle = scene.Create("COM", obj);
        middle.AddComponent<UIRect>().Size = Vector2.Zero;
        var circle = middle.AddComponent<CircleCollider>();
        circle.Radius = 30f;
        circle.IsTrigger = true;
        var com = middle.AddComponent<COM>();
        if (fillsBowl)
        {
            com.strawberryCuttingScene = SceneManager.Of<StrawberryCuttingScene>(scene.Runtime);
        }

        obj.AddComponent<Rigidbody>().Mass = 1f;
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Root(Scene scene, string name, string picture)
    {
        var obj = scene.Create(name);
        var rect = obj.AddComponent<UIRect>();
        var image = obj.AddComponent<Image>();
        image.Sprite = scene.Runtime.Resources.LoadSprite(picture);
        image.RaycastTarget = false;
        rect.Size = image.Sprite?.NativeSize ?? new Vector2(100, 100);
        return obj;
    }
}
