using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Flow;

/// <summary>Scene data of the flavour selection: the shop, a ribbon and a milkshake button per flavour, where the flavour table places it.</summary>
public static class SelectionSceneBuilder
{
    public const string Pictures = "GameImages/Selection/";

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        kit.Cover("Background", Pictures + "background");
        kit.Image("Title", Pictures + "title-banner", new Vector2(0, 370));

        var script = scene.Create("SceneManager").AddComponent<SelectionScene>();
        script.sfx = sfx;
        script.buttons = [.. Flavors.All.Select(f => kit.Button(f.Name, Pictures + f.PictureStem, f.ButtonPlace, () => script.FlavorClicked(f.Flavor)).SceneObject)];
        HesitationHelpBuilder.AddTo(scene);
    }
}
