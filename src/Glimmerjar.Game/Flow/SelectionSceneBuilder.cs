using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Flow;

/// <summary>Scene data of the flavour selection: the shop, a ribbon and four milkshake buttons in a square.</summary>
public static class SelectionSceneBuilder
{
    private const string Pictures = "GameImages/Selection/";

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        kit.Cover("Background", Pictures + "background");
        kit.Image("Title", Pictures + "title-banner", new Vector2(0, 370));

        var script = scene.Create("SceneManager").AddComponent<SelectionScene>();
        script.sfx = sfx;
        script.buttons = new[]
        {
            kit.Button("Strawberry", Pictures + "strawberry", new Vector2(-145, 120), script.BerryClicked).SceneObject,
            kit.Button("Chocolate", Pictures + "chocolate", new Vector2(145, 120), script.ChocolateClicked).SceneObject,
            kit.Button("Vanilla", Pictures + "vanilla", new Vector2(-145, -220), script.VanillaClicked).SceneObject,
            kit.Button("Rainbow", Pictures + "rainbow", new Vector2(145, -220), script.RainbowClicked).SceneObject,
        };
        HesitationHelpBuilder.AddTo(scene);
    }
}
