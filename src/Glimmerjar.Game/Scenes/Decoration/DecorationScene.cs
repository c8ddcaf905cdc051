using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// The decoration scene: the shake of the chosen flavour in its glass, dressed by the categories;
/// there is nothing to finish, so the next button is there from the start. Pressing it carries the
/// decorated milkshake into the final scene.
/// </summary>
public sealed class DecorationScene : Component
{
    public const string ShakePictures = "GameImages/Decoration Scene/Shakes/";
    public const string MilkshakeName = "Milkshake";
    public const string NextScene = SceneNames.Final;

    public Image? shakeImage;

    /// <summary>The glass with its shake and every decoration placed on it.</summary>
    public SceneObject? milkshake;
    public SettingsButton? settingsButton;

    private DecorationStep step;

    public DecorationStep Step
    {
        get => step;
        private set
        {
            step = value;
            Log.Debug($"Decoration scene: {value}.");
        }
    }

    public static string ShakePicture(Flavor flavor) => ShakePictures + flavor.ToString().ToLowerInvariant();

    /// <summary>
    /// Bound to the overlay's next-click event, which runs before the scene is left: the milkshake
    /// survives the load. It travels hidden, so it is not drawn over the cover and the loading
    /// screen; the final scene shows it on its table.
    /// </summary>
    public void OnNextClicked()
    {
        Step = DecorationStep.Leaving;
        if (milkshake == null || milkshake.IsDestroyed)
        {
            return;
        }

        Runtime.MakePersistent(milkshake);
        milkshake.SetActive(false);
    }

    /// <summary>Runs when the scene starts: the chosen flavour in the glass and the way on offered at once.</summary>
    protected override void OnSceneStart()
    {
        Step = DecorationStep.Decorating;
        if (shakeImage != null)
        {
            shakeImage.Sprite = Runtime.Resources.LoadSprite(ShakePicture(Constants.flavor));
        }

        settingsButton?.ShowNextButton(NextScene, false);
    }
}
