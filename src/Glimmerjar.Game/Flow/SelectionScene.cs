using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// The flavour choice: a glass per flavour, popping one after another every few seconds. A press stores
/// the flavour and goes, through the loading scene with an advert, to the first step of its route.
/// </summary>
public sealed class SelectionScene : Component, IHesitationHints, IRestPoint
{
    /// <summary>The flavour buttons in the order they pop.</summary>
    public SceneObject[] buttons = Array.Empty<SceneObject>();

    public Sfx? sfx;

    private bool chosen;

    /// <summary>Any flavour will do: the hand taps the glasses in turn.</summary>
    public HesitationHint? CurrentHint => buttons.Length > 0 ? HesitationHint.Choose(buttons) : null;

    /// <summary>Choosing a flavour comes before any recipe: a natural stop.</summary>
    public bool IsAtRest => true;

    public void BerryClicked() => FlavorClicked(Flavor.Strawberry);

    public void ChocolateClicked() => FlavorClicked(Flavor.Chocolate);

    public void VanillaClicked() => FlavorClicked(Flavor.Vanilla);

    public void RainbowClicked() => FlavorClicked(Flavor.Rainbow);

    /// <summary>
    /// A flavour's glass was pressed: the first glass a child taps is the choice, and quick taps on
    /// others while the scene goes do not change it. The scene data binds every glass here.
    /// </summary>
    public void FlavorClicked(Flavor flavor)
    {
        if (chosen)
        {
            return;
        }

        chosen = true;
        Constants.Of(Runtime).flavor = flavor;
        OnNextClick(Flavors.Of(flavor).FirstScene);
    }

    public void OnNextClick(string sceneName)
    {
        sfx?.PlayButtonSound();
        Constants.Of(Runtime).showAdOnLoad = true;
        Constants.Of(Runtime).sceneToLoad = sceneName;
        Runtime.LoadScene(SceneNames.Loading);
    }

    /// <summary>Runs when the scene starts: marks that the player went into play, then starts the pops.</summary>
    protected override void OnSceneStart()
    {
        Runtime.Settings.SetInt(SettingsKeys.IsFromGamePlay, 1);
        AnimateButtons();
    }

    private void AnimateButtons()
    {
        var delay = 1f;
        foreach (var button in buttons)
        {
            Runtime.Tweens.Scale(button, Vector2.One, 0.5f).From(new Vector2(0.8f)).Delay(delay).Ease(Ease.OutBounce);
            delay += 0.1f;
        }

        Schedule(nameof(AnimateButtons), buttons.Length - 1);
    }
}
