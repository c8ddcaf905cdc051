using System.Numerics;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// The settings overlay every play scene carries, on a canvas of its own so that it is drawn over
/// the scene: the settings button top left with its fold-out menu, the back button below it, the
/// next button mirrored top right, the dialogs, the photo preview, the toast and the black cover.
/// Scene builders call <see cref="Add(Scene)"/> last, after their own content; the scene must
/// carry its "Sfx" object, and the persistent "Music" is found by name when the scene starts.
/// </summary>
public static class OverlayBuilder
{
    public const string TemplatePath = "Prefabs/Settings Overlay";
    public const string RootName = "Settings Overlay";

    /// <summary>
    /// Where the settings button sits; the next button takes the mirrored place. Both stay clear of
    /// the 100-unit banner strip along the top, which would otherwise take their presses.
    /// </summary>
    public static readonly Vector2 SettingsPosition = new(-235, 305);

    /// <summary>The menu of the play scenes: two switches sideways, five buttons downwards.</summary>
    public static readonly OverlayMenu[] DefaultMenu =
    [
        OverlayMenu.Music, OverlayMenu.Sound,
        OverlayMenu.Home, OverlayMenu.Restart, OverlayMenu.Camera, OverlayMenu.Rate, OverlayMenu.Like,
    ];

    private const string Pictures = "GameImages/Overlay/";

    // Button names say what they are, so that none is mistaken for the persistent "Music" object.

    /// <summary>
    /// Adds the overlay to the scene being built and hands back its settings button. The scene's
    /// hesitation help comes with it, over everything: the scene script need only implement
    /// <see cref="IHesitationHints"/>.
    /// </summary>
    public static SettingsButton Add(Scene scene, IReadOnlyList<OverlayMenu>? menu = null)
    {
        var settings = Build(scene, menu ?? DefaultMenu).Transform.Find("Settings")!.Owner.RequireComponent<SettingsButton>();
        HesitationHelpBuilder.AddTo(scene).overlay = settings;
        return settings;
    }

    /// <summary>The template: a fresh overlay with the default menu.</summary>
    public static SceneObject BuildTemplate(Scene scene) => Build(scene, DefaultMenu);

    /// <summary>The overlay's root (its canvas); the settings button is below it.</summary>
    public static SceneObject Build(Scene scene, IReadOnlyList<OverlayMenu> menu)
    {
        var kit = new SceneKit(scene);
        var root = Canvas.Create(scene, RootName);

        var self = kit.Image("Settings", Pictures + "settings", SettingsPosition, root);
        var settings = self.AddComponent<SettingsButton>();
        self.AddComponent<Button>().OnClick.AddListener(settings.SettingsClicked);
        settings.settingsButtonImage = self.GetComponent<Image>();
        settings.settingsPressedSprite = kit.Sprite(Pictures + "settings-pressed");
        // Folded back, the button must look pressable again: its rest picture, not a grey one.
        settings.settingsDisabledSprite = kit.Sprite(Pictures + "settings");

        // The menu buttons rest under the settings button, hidden until the menu folds out.
        foreach (var item in menu)
        {
            AddMenuButton(kit, settings, self, item).SetActive(false);
        }

        // The three children the menu leaves alone: back, next and the next button's sparkles.
        settings.backButton = kit.Button("Back Button", Pictures + "back", new Vector2(0, -115), settings.BackClicked, self).SceneObject;
        settings.nextButton = AddNextButton(kit, settings, self);
        AddCelebration(kit, settings, self);
        settings.applaudeSound = kit.Clip("Sounds/applause");

        settings.dialogs = DialogsBuilder.Add(kit, root);
        settings.screenShot = ScreenShotBuilder.Add(kit, root, ExternalLinks.Open);
        scene.Create(ShowToast.ObjectName, root).AddComponent<ShowToast>();

        // Drawn over everything; it never takes presses, so the scene is playable while it fades.
        settings.blackBg = kit.Cover("Black Bg", Pictures + "cover", root);
        return root;
    }

    private static SceneObject AddMenuButton(SceneKit kit, SettingsButton settings, SceneObject parent, OverlayMenu item)
    {
        switch (item)
        {
            case OverlayMenu.Music:
                var musicButton = kit.Button("Music Switch", Pictures + "music-on", Vector2.Zero, settings.MusicClicked, parent);
                settings.music = musicButton.SceneObject.GetComponent<Image>();
                settings.musicOnSprite = kit.Sprite(Pictures + "music-on");
                settings.musicOffSprite = kit.Sprite(Pictures + "music-off");
                return musicButton.SceneObject;
            case OverlayMenu.Sound:
                var soundButton = kit.Button("Sound Switch", Pictures + "sound-on", Vector2.Zero, settings.SoundClicked, parent);
                settings.sound = soundButton.SceneObject.GetComponent<Image>();
                settings.soundOnSprite = kit.Sprite(Pictures + "sound-on");
                settings.soundOffSprite = kit.Sprite(Pictures + "sound-off");
                return soundButton.SceneObject;
            case OverlayMenu.Home:
                return kit.Button("Home Button", Pictures + "home", Vector2.Zero, settings.HomeClicked, parent).SceneObject;
            case OverlayMenu.Restart:
                return kit.Button("Restart Button", Pictures + "restart", Vector2.Zero, settings.RestartClicked, parent).SceneObject;
            case OverlayMenu.Camera:
                return kit.Button("Camera Button", Pictures + "camera", Vector2.Zero, settings.CamerClicked, parent).SceneObject;
            case OverlayMenu.Rate:
                return kit.Button("Rate Button", Pictures + "rate", Vector2.Zero, settings.RateClicked, parent).SceneObject;
            default:
                return kit.Button("Like Button", Pictures + "like", Vector2.Zero, settings.FBLikeClicked, parent).SceneObject;
        }
    }

    /// <summary>The next button pops in from small with a little overshoot each time it is shown with a celebration.</summary>
    private static SceneObject AddNextButton(SceneKit kit, SettingsButton settings, SceneObject parent)
    {
        var next = kit.Button("Next Button", Pictures + "next", Vector2.Zero, settings.NextClicked, parent).SceneObject;
        var pop = next.AddComponent<TweenTransforms>();
        pop.TweenTransformProperty = TransformTypes.Scale;
        pop.startingVector = new Vector3(0.3f, 0.3f, 1f);
        pop.endVector = Vector3.One;
        pop.duration = 0.6f;
        pop.removeOnComplete = false;
        pop.myCurve = new KeyframeCurve(new CurveKey(0, 0, 0, 3f), new CurveKey(0.6f, 1.12f), new CurveKey(1, 1));
        pop.StartingEvents.AddListener(() => next.Transform.LocalScale = new Vector2(pop.startingVector.X, pop.startingVector.Y));
        return next;
    }

    private static void AddCelebration(SceneKit kit, SettingsButton settings, SceneObject parent)
    {
        // Placed where the next button will be: mirrored across x = 0, in the settings button's space.
        var sparkles = kit.Scene.Create("Success Particles", parent);
        sparkles.Transform.LocalPosition = new Vector2(-2 * SettingsPosition.X, 0);

        // One burst of sparkles that fly out all round, fall a little and fade as they shrink.
        var emitter = new SparkleBurst(28, 1.4f, 0.8f, 1.4f, 1.2f, 2.6f, 34f) { Gravity = 1.5f }
            .AddTo(sparkles, kit.Sprite("GameImages/Common/sparkle"));
        settings.successParticles = emitter;
    }
}
