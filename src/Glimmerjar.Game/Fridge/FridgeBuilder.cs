using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// Scene data of the fridge: the fridge beside the shop's door with twelve places for polaroids
/// (three across, four down, each a little tilted, the newest's place drawn last), the empty frame
/// with the camera, and the viewer that shows one photo big.
/// </summary>
public static class FridgeBuilder
{
    public const string FridgeName = "Fridge";
    public const string EmptyFrameName = "Fridge Empty Frame";
    public const string ViewerName = "Fridge Photo Viewer";
    public const string ViewerDimName = "Fridge Photo Dim";
    public const string ViewerCardName = "Fridge Photo Card";

    /// <summary>Left of the play button, standing on the counter, clear of the buttons.</summary>
    public static readonly Vector2 FridgePlace = new(-205, -105);

    private const string Pictures = "GameImages/Main Menu/Fridge/";
    private static readonly Vector2 PolaroidSize = new(58, 95);
    private static readonly Vector2 SmallPhotoCentre = new(0, 6);
    private static readonly Vector2 SmallPhotoSize = new(48, 72);
    private static readonly Vector2 BigCardSize = new(500, 816);
    private static readonly Vector2 BigPhotoCentre = new(0, 56);
    private static readonly Vector2 BigPhotoSize = new(424, 636);
    private static readonly float[] Columns = [-62, 0, 62];
    private static readonly float[] Rows = [112, 30, -52, -134];
    private static readonly float[] Tilts = [-5, 4, -3, 6, -4, 2, 5, -6, 3, -2, 4, -5];
    private static readonly string[] Magnets = ["strawberry", "lemon", "orange", "grapes"];

    /// <summary>The polaroid in the <paramref name="index"/>th place (0 = the newest photo's).</summary>
    public static string PolaroidName(int index) => $"Fridge Polaroid {index}";

    /// <summary>The fridge and its places, under <paramref name="parent"/>; build it before the menu's buttons so that they stay on top.</summary>
    public static FridgeWall Add(SceneKit kit, SceneObject parent)
    {
        var fridge = kit.Picture(FridgeName, Pictures + "fridge", FridgePlace, parent);
        var wall = fridge.AddComponent<FridgeWall>();
        wall.landSound = kit.Clip("Sounds/pop");
        wall.emptyFrame = kit.Picture(EmptyFrameName, Pictures + "empty-frame", new Vector2(0, 40), fridge);
        wall.emptyFrame.SetActive(false);

        var places = new Polaroid[FridgeWall.Shown];

        // Oldest first in the tree, so that the newest is drawn over its neighbours.
        for (var i = FridgeWall.Shown - 1; i >= 0; i--)
        {
            places[i] = Polaroid(kit, fridge, wall, i);
        }

        wall.slots.AddRange(places);
        return wall;
    }

    /// <summary>The viewer over the whole menu (build it after the buttons, before the dialogs).</summary>
    public static PhotoViewer AddViewer(SceneKit kit, SceneObject parent, FridgeWall wall)
    {
        var root = kit.Scene.Create(ViewerName, parent);
        root.AddComponent<UIRect>().StretchToParent();
        var viewer = root.AddComponent<PhotoViewer>();

        var stuff = kit.Scene.Create("Stuff", root);
        stuff.AddComponent<UIRect>().StretchToParent();
        var dim = kit.Cover(ViewerDimName, "GameImages/Dialogs/dim", stuff, blocksPresses: true);
        var dimImage = dim.GetComponent<Image>()!;
        dimImage.Color = Color.White.WithAlpha(PhotoViewer.DimAlpha);
        dim.AddComponent<Button>().OnClick.AddListener(viewer.Close);

        var card = kit.Button(ViewerCardName, Pictures + "polaroid-big", PhotoViewer.OpenPlace, viewer.Close, stuff, BigCardSize).SceneObject;
        var photo = kit.Scene.Create("Photo", card);
        var rect = photo.AddComponent<UIRect>();
        rect.Size = BigPhotoSize;
        rect.AnchoredPosition = BigPhotoCentre;
        var raw = photo.AddComponent<RawImage>();
        raw.RaycastTarget = false;

        viewer.stuff = stuff;
        viewer.dim = dimImage;
        viewer.card = card;
        viewer.photo = raw;
        viewer.smallScale = PolaroidSize.X / BigCardSize.X;
        viewer.fridgePlace = FridgePlace;
        viewer.openSound = kit.Clip("Sounds/swoosh-open");
        viewer.closeSound = kit.Clip("Sounds/swoosh-close");
        stuff.SetActive(false);
        wall.viewer = viewer;
        return viewer;
    }

    private static Polaroid Polaroid(SceneKit kit, SceneObject fridge, FridgeWall wall, int index)
    {
        var place = new Vector2(Columns[index % Columns.Length], Rows[index / Columns.Length]);
        var obj = kit.Image(PolaroidName(index), Pictures + "polaroid", place, fridge, PolaroidSize);
        obj.Transform.LocalRotation = Tilts[index];
        var polaroid = obj.AddComponent<Polaroid>();
        polaroid.wall = wall;
        polaroid.restingPlace = place;
        polaroid.restingTilt = Tilts[index];
        obj.AddComponent<Button>().OnClick.AddListener(polaroid.Clicked);

        var photo = kit.Scene.Create("Photo", obj);
        var rect = photo.AddComponent<UIRect>();
        rect.Size = SmallPhotoSize;
        rect.AnchoredPosition = SmallPhotoCentre;
        var raw = photo.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        polaroid.photo = raw;

        kit.Picture("Magnet", Pictures + "magnet-" + Magnets[index % Magnets.Length], new Vector2(0, 44), obj, new Vector2(26, 26));
        obj.SetActive(false);
        return polaroid;
    }
}
