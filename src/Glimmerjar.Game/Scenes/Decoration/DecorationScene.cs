using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// The decoration scene: the shake of the chosen flavour in its glass, dressed by the categories;
/// there is nothing to finish, so the next button is there from the start. Pressing it carries the
/// decorated milkshake into the final scene. A child who waits is first invited to decorate;
/// only once something was chosen, or after a while, does the help point at the next button.
/// </summary>
public sealed class DecorationScene : Component, IHesitationHints
{
    /// <summary>How long the invitation to decorate lasts when nothing is chosen: long enough for its spoken cue.</summary>
    public const float InviteSeconds = 22f;

    /// <summary>How many of the strip's thumbnails the invitation taps in turn.</summary>
    public const int InvitedThumbs = 3;

    public const string ShakePictures = "GameImages/Decoration Scene/Shakes/";
    public const string MilkshakeName = MilkshakeObject.Name;
    public const string NextScene = SceneNames.Final;

    public Image? shakeImage;

    /// <summary>The glass with its shake and every decoration placed on it.</summary>
    public SceneObject? milkshake;
    public SettingsButton? settingsButton;

    /// <summary>The category buttons, in their order.</summary>
    public List<DecorationItem> categories = new();

    /// <summary>The strip of the chosen category's thumbnails.</summary>
    public ThumbnailGrid? thumbnails;

    private bool decorated;
    private double invitedUntil;
    private SceneObject[] invited = [];
    private (DecorationItem? Category, float X, int Count) invitedFor;

    private readonly SceneSteps<DecorationStep> steps;

    public DecorationScene() => steps = new SceneSteps<DecorationStep>(this);

    public DecorationStep Step => steps.Current;

    /// <summary>Until something is chosen (or for a while): tap one of the thumbnails in sight, or a category when the strip is empty.</summary>
    public HesitationHint? CurrentHint
    {
        get
        {
            if (Step != DecorationStep.Decorating || decorated || Time.Time > invitedUntil)
            {
                return null;
            }

            var choices = Invited();
            return choices.Length > 0 ? HesitationHint.Choose(choices, HintCues.Decorate) : null;
        }
    }

    public static string ShakePicture(Flavor flavor) => ShakePictures + Flavors.Of(flavor).PictureStem;

    /// <summary>
    /// Bound to the overlay's next-click event, which runs before the scene is left: the milkshake
    /// survives the load. It travels hidden, so it is not drawn over the cover and the loading
    /// screen; the final scene shows it on its table.
    /// </summary>
    public void OnNextClicked()
    {
        steps.Enter(DecorationStep.Leaving);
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
        steps.Enter(DecorationStep.Decorating);
        if (shakeImage != null)
        {
            shakeImage.Sprite = Runtime.Resources.LoadSprite(ShakePicture(Constants.Of(Runtime).flavor));
        }

        settingsButton?.ShowNextButton(NextScene, false);
        invitedUntil = Time.Time + InviteSeconds;
        foreach (var category in categories)
        {
            category.additionalEvent.AddListener(() => decorated = true);
        }
    }

    // One array per strip as it shows (the help tells hints apart by it), rebuilt when the strip changes.
    private SceneObject[] Invited()
    {
        var grid = thumbnails;
        var key = (grid?.shownCategory, grid?.SceneObject.GetComponent<UIRect>()?.AnchoredPosition.X ?? 0f, grid?.Transform.ChildCount ?? 0);
        if (key == invitedFor && invited.All(o => !o.IsDestroyed))
        {
            return invited;
        }

        invitedFor = key;
        var inSight = grid == null ? [] : ThumbsInSight(grid);
        invited = inSight.Length > 0 ? inSight : categories.Select(c => c.SceneObject).ToArray();
        return invited;
    }

    // The strip's thumbnails whose middle shows in its window, leaving out "none" and "take back", which decorate nothing.
    private static SceneObject[] ThumbsInSight(ThumbnailGrid grid)
    {
        var category = grid.shownCategory;
        var window = grid.Transform.Parent;
        var rect = window?.Owner.GetComponent<UIRect>();
        return grid.Transform.Children
            .Select(c => c.Owner)
            .Where(o => o.ActiveSelf && !o.IsDestroyed)
            .Where(o => !(o.Name == "1" && category is { isOptional: true } or { canUndo: true }))
            .Where(o => rect == null || Inside(rect, window!.InverseTransformPoint(HandSpots.CentreOf(o))))
            .Take(InvitedThumbs)
            .ToArray();
    }

    private static bool Inside(UIRect rect, Vector2 local) =>
        local.X > rect.LocalMin.X && local.X < rect.LocalMax.X && local.Y > rect.LocalMin.Y && local.Y < rect.LocalMax.Y;
}
