using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Input;

namespace Glimmerjar.Engine.UI;

/// <summary>
/// A pressable button. A click runs its listeners when it is interactable. Its image can show
/// other pictures while pressed or when not interactable.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool pressed;

    public ActionList OnClick { get; } = new();

    /// <summary>The image whose picture changes with the state; the object's own image if not set.</summary>
    public Image? TargetImage { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ShowState();
        }
    }

    public bool IsPressed => pressed;

    private bool CanClick
    {
        get
        {
            if (!interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.Owner.GetComponent<AlphaGroup>() is { Interactable: false, Enabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (CanClick)
        {
            pressed = true;
            ShowState();
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        pressed = false;
        ShowState();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        pressed = false;
        ShowState();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (CanClick)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks the button as if pressed and released on it.</summary>
    public void Click()
    {
        if (CanClick)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnCreated()
    {
        TargetImage ??= SceneObject.GetComponent<Image>();
        ShowState();
    }

    private void ShowState()
    {
        if (TargetImage == null)
        {
            return;
        }

        // The image keeps its own picture (a switch may change it); the state only overrides it.
        TargetImage.OverrideSprite = !interactable && DisabledSprite != null ? DisabledSprite
            : pressed && PressedSprite != null ? PressedSprite
            : null;
    }
}
