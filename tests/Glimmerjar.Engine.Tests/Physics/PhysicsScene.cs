using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.Tests.Fixtures;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Physics;

/// <summary>Small physics scenes: things on a canvas (canvas units) or at the scene's root (world units).</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Run(Action<Scene> build) => TestScenes.Run(build);

    /// <summary>A UI object on the canvas with a box collider covering its rectangle and a contact log.</summary>
    public static SceneObject CanvasBox(Scene scene, SceneObject canvas, string name, Vector2 anchored, Vector2 size, bool trigger)
    {
        var obj = scene.Create(name, canvas);
        var rect = obj.AddComponent<UIRect>();
        rect.Size = size;
        rect.AnchoredPosition = anchored;
        obj.AddComponent<Image>();
        obj.AddComponent(new BoxCollider { IsTrigger = trigger }).FitToRect();
        obj.AddComponent<ContactLog>();
        return obj;
    }

    /// <summary>A world object with a circle collider and a contact log.</summary>
    public static SceneObject Ball(Scene scene, string name, Vector2 position, float radius = 0.25f, bool trigger = false)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent(new CircleCollider { Radius = radius, IsTrigger = trigger });
        obj.AddComponent<ContactLog>();
        return obj;
    }

    /// <summary>A world object with a box collider and a contact log.</summary>
    public static SceneObject Box(Scene scene, string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        obj.AddComponent<ContactLog>();
        return obj;
    }

    public static List<string> Log(this SceneObject obj) => obj.RequireComponent<ContactLog>().Events;
}
