/*
 * Builds the small scene that the item tests share and wraps it with pointer actions. Start
 * creates the objects inside the setup callback, running the caller's hooks on the way, and the
 * constructor then looks up the item and the manager by name. Tests move the pointer with
 * PickUpAndDragTo and Release and read the outcome from Item and Manager.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

/// <summary>
/// A canvas with a shelf holding one item ("Milk", optionally with "Shadow" and "Image" children),
/// an overlay as the canvas's last child, and a recording "SceneManager".
/// </summary>
internal sealed class ItemScene
{
    public const string Picture = "GameImages/Selection/vanilla";
    public const string HoldPicture = "GameImages/Selection/chocolate";
    public const string ShadowPicture = "GameImages/Splash/shadow";

    private ItemScene(HeadlessHost host)
    {
        Host = host;
        Item = host.Require<Item>("Milk");
        Manager = host.Require<RecordingSceneManager>("SceneManager");
    }

    public HeadlessHost Host { get; }

    public Item Item { get; }

    public RecordingSceneManager Manager { get; }

    public SceneObject Shelf => Host.Require("Shelf");

    public static ItemScene Start(Action<Item>? configure = null, bool withShadow = false, Action<Scene, SceneObject>? more = null)
    {
        var host = ToolkitScene.Start(s =>
        {
            var resources = s.Runtime.Resources;
            var canvas = Canvas.Create(s);
            var shelf = s.Create("Shelf", canvas);
            shelf.AddComponent<UIRect>().Size = new Vector2(640, 300);
            shelf.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, -250);

            var obj = s.Create("Milk", shelf);
            obj.AddComponent<UIRect>().AnchoredPosition = new Vector2(-150, 20);
            var image = obj.AddComponent<Image>();
            image.Sprite = resources.LoadSprite(Picture);
            // Comes after the sprite is assigned, because the native size is taken from it.
            image.SetNativeSize();
            if (withShadow)
            {
                var shadow = s.Create("Shadow", obj);
                shadow.AddComponent<UIRect>().AnchoredPosition = new Vector2(0, -150);
                // Neither child takes raycasts, so a press on the picture reaches the item itself.
                shadow.AddComponent<Image>().RaycastTarget = false;
                var inner = s.Create("Image", obj);
                inner.AddComponent<UIRect>();
                var innerImage = inner.AddComponent<Image>();
                innerImage.Sprite = image.Sprite;
                innerImage.RaycastTarget = false;
            }

            var item = obj.AddComponent<Item>();
            // Runs before the overlay and the manager exist, so neither hook can look them up.
            // Objects that the second hook adds to the canvas come before the overlay, which stays
            // last.
            configure?.Invoke(item);
            more?.Invoke(s, canvas);

            var overlay = s.Create("Overlay", canvas);
            overlay.AddComponent<UIRect>();
            s.Create("SceneManager").AddComponent<RecordingSceneManager>();
        });
        return new ItemScene(host);
    }

    /// <summary>
    /// Worked out on each read, so it follows the item after a move.
    /// </summary>
    public Vector2 ScreenOfItem => Host.ScreenOf(Item.SceneObject);

    /// <summary>Presses the item and drags it to a screen point in steps.</summary>
    public ItemScene PickUpAndDragTo(Vector2 screen)
    {
        // Leaves the pointer down, so the item stays held until Release is called.
        Host.PressAt(ScreenOfItem);
        Host.DragTo(screen, 8);
        return this;
    }

    public ItemScene Release()
    {
        // Releases at the current pointer position, so letting go adds no movement of its own.
        Host.ReleaseAt(Host.Runtime.Pointer.Position);
        return this;
    }
}
