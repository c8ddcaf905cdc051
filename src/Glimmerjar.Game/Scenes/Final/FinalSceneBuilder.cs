using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// Scene data of the final scene: the table the milkshake is put on, the drink control over the
/// whole glass (press and hold to drink), the pulsing "Drink Now" beside it, the round "Drink Again"
/// over the glass once it is empty, the confetti and the small menu along the bottom.
/// </summary>
public static class FinalSceneBuilder
{
    public const string Pictures = "GameImages/Final Scene/";
    public const string DrinkControlName = "Drink Control";
    public const string MenuName = "Menu Panel";
    public const string HomeMenuName = "Home Menu";

    /// <summary>The settings button's fold-out in this scene.</summary>
    public static readonly OverlayMenu[] FoldOut = [OverlayMenu.Music, OverlayMenu.Sound];

    /// <summary>The table's middle; the milkshake stands 117 above it.</summary>
    public static readonly Vector2 TableAt = new(0, -95);

    public static string DrinkAgainPicture(Flavor flavor) => Pictures + "drink-again-" + Flavors.Of(flavor).PictureStem;

    public static void Build(Scene scene, FlavorDefinition flavor)
    {
        var kit = new SceneKit(scene);
        kit.Sfx();
        var script = scene.Create("SceneManager").AddComponent<FinalScene>();

        kit.Cover("Background", Pictures + "background");
        // The milkshake stands 117 above the table's middle, so the glass's foot is 81 below it, on the cloth.
        var table = kit.Picture("Table", Pictures + "table", TableAt, size: new Vector2(640, 320));

        var shakeAt = TableAt + FinalScene.OnTable;
        // Invisible and generous: the whole glass and what is around it is the straw.
        var control = kit.Group(DrinkControlName, shakeAt + new Vector2(0, 10), new Vector2(460, 440));
        control.AddComponent<Image>().Color = Color.Clear;
        var hold = control.AddComponent<PointerBindings>();
        hold.OnDown.AddListener(() => script.milkshake?.GetComponent<Milkshake>()?.DrinkMilkshake());
        hold.OnUp.AddListener(() => script.milkshake?.GetComponent<Milkshake>()?.StopDrinking());

        // Beside the glass's body, so it covers neither the straw nor the toppings the child chose.
        var drinkNow = kit.Picture(Milkshake.DrinkNowName, Pictures + "drink-now", shakeAt + new Vector2(196, -20));
        drinkNow.AddComponent<Pulse>();
        control.AddComponent<Button>().OnClick.AddListener(() => script.DrinkClicked(drinkNow));

        // Its click action is set by the milkshake when it starts.
        // It shows the flavour just drunk: another glass of the same.
        var again = kit.Image(Milkshake.DrinkAgainName, DrinkAgainPicture(flavor.Flavor), shakeAt + new Vector2(0, -20));
        again.AddComponent<Button>();
        again.AddComponent<Pulse>().scale = 1.08f;

        var confetti = Confetti(kit);
        // The final menu has home, like, photo and rate: the fold-out keeps only what it lacks, the
        // music and sound switches (a restart would lose the decorated milkshake, so there is none).
        var settings = OverlayBuilder.Add(scene, FoldOut);
        Menu(kit, settings);

        script.table = table.Transform;
        script.drinkControl = control;
        script.finalParticles = confetti;
        script.cheerSound = kit.Clip("Sounds/Final/cheer");
    }

    /// <summary>Confetti falling from the top of the screen, from half a second in.</summary>
    private static SceneObject Confetti(SceneKit kit)
    {
        var obj = kit.Group("Final Particles", new Vector2(0, 500), Vector2.Zero);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Duration = 2.5f;
        emitter.Rate = 40f;
        emitter.MaxParticles = 160;
        emitter.EmitRadius = 3.4f;
        emitter.Direction = -90f;
        emitter.Spread = 50f;
        emitter.SpeedMin = 1.5f;
        emitter.SpeedMax = 3f;
        emitter.Gravity = 1.2f;
        emitter.LifetimeMin = 3f;
        emitter.LifetimeMax = 4.5f;
        emitter.StartSize = 30f;
        emitter.EndSize = 24f;
        emitter.StartRotationMin = 0f;
        emitter.StartRotationMax = 360f;
        emitter.AngularVelocityMin = -240f;
        emitter.AngularVelocityMax = 240f;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0.6f);
        emitter.Sprite = kit.Sprite(Pictures + "confetti");
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Home, like, photo and rate on a panel along the bottom; the component sits above the panel, so it runs while the panel is hidden.</summary>
    private static void Menu(SceneKit kit, SettingsButton settings)
    {
        var holder = kit.Group("Final Menu", new Vector2(0, -395), new Vector2(520, 150));
        var menu = holder.AddComponent<FinalMenu>();
        var panel = kit.Picture(MenuName, Pictures + "menu-panel", Vector2.Zero, holder, new Vector2(520, 150));
        (string Name, string Picture, Action Click)[] buttons =
        [
            (HomeMenuName, "menu-home", menu.HomeClicked),
            ("Like Menu", "menu-like", menu.FBLikeClicked),
            ("Camera Menu", "menu-camera", menu.CameraClicked),
            ("Rate Menu", "menu-rate", menu.RateClicked),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            kit.Button(buttons[i].Name, Pictures + buttons[i].Picture, new Vector2((i - 1.5f) * 120f, 0), buttons[i].Click, panel, new Vector2(110, 110));
        }

        menu.menu = panel;
        menu.settingsButton = settings;
    }
}
