using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Shared;

/// <summary>
/// What every cooking scene that works with draggable items answers alike: the pick-up and
/// drop messages, the help hand's replay after a wasted drop, and a held item going home
/// when the window loses or regains focus. Each scene adds what happens on the target.
/// </summary>
public abstract class ItemSceneScript : Component, IApplicationPauseHandler
{
    public AudioClip? itemPickSound;
    public AudioClip? itemDropSound;
    public Help? help;
    public Sfx? sfx;

    /// <summary>The scene's overlay; its next button is offered when the scene's work is done.</summary>
    public SettingsButton? settingsButton;

    [Unwired("the item in the child's hand, while one is held")]
    public Item? selectedItem;

    public bool showHelp = true;

    /// <summary>Named message: an item was picked up.</summary>
    public void SetSelectedItem(Item item)
    {
        sfx?.PlaySoundEffect(itemPickSound);
        selectedItem = item;
        help?.StopHelp();
    }

    /// <summary>Named message: an item was let go without being used; the hand shows the way again a second later.</summary>
    public virtual void ItemReleased(Item item)
    {
        sfx?.PlaySoundEffect(itemDropSound);
        if (showHelp)
        {
            help?.ShowHelp(1);
        }
    }

    /// <summary>Named message: the held item touched a listed target.</summary>
    public abstract void ItemOnTriggerEnter(SceneObject interactWith);

    /// <summary>Named message: the held item stopped touching a target; nothing to do.</summary>
    public virtual void ItemOnTriggerExit(SceneObject interactWith)
    {
    }

    /// <summary>
    /// Shows the next button after <paramref name="seconds"/>. Exempt from the tween pause, as a
    /// deferred call would be: a crank let go or an open settings menu must not hold it back.
    /// </summary>
    protected void OfferNextButton(string nextScene, float seconds) => Runtime.Tweens.Sequence(SceneObject)
        .Then(seconds)
        .Then(() => settingsButton?.ShowNextButton(nextScene, true, true))
        .Exempt();

    /// <summary>A step has just succeeded: a small burst of sparkles at once over <paramref name="at"/>; the praise keeps its own time.</summary>
    protected static void Celebrate(SceneObject? at)
    {
        if (at != null)
        {
            Celebration.Small(at);
        }
    }

    /// <summary>An item held when the window loses or regains focus goes back home.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (selectedItem != null && selectedItem.canDrag)
        {
            selectedItem.Reset();
        }
    }
}
