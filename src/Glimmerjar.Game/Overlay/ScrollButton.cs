using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// A button for entries of a scrolling list: a click squeezes it (0.85 for 0.1 s, a 0.05 s pause,
/// back with a little overshoot) and then runs its click actions if it is active and interactable.
/// It takes no pressed or highlighted look.
/// </summary>
public sealed class ScrollButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    public ActionList OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The squeeze, then the click actions, whatever the button's state (for bindings).</summary>
    public void ItemClick()
    {
        Squeeze();
        OnClick.Invoke();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        Squeeze();
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>No pressed look.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer)
    {
    }

    /// <summary>No return from a highlighted look either.</summary>
    public void OnPointerExit(PointerEvent pointer)
    {
    }

    private void Squeeze()
    {
        var tweens = Runtime.Tweens;
        tweens.Sequence(SceneObject)
            .Then(tweens.Scale(SceneObject, new Vector2(0.85f), 0.1f))
            .Then(0.05f)
            .Then(tweens.Scale(SceneObject, Vector2.One, 0.1f).Ease(Ease.OutBack));
    }
}
