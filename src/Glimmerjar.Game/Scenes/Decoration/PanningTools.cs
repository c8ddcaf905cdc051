using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// The tool bar of the selected decoration: delete, turn by 5° either way, grow or shrink by 0.05.
/// The bar itself is a child that is shown and hidden; this object stays, so its buttons always find the sound.
/// </summary>
public sealed class PanningTools : Component
{
    public const float RotateStep = 5f;
    public const float ZoomStep = 0.05f;
    public const float MaxZoom = 1.2f;
    public const float MinZoom = 0.8f;

    /// <summary>The decoration the tools act on; may be empty.</summary>
    public Transform? selectedItem;
    public Sfx? sfx;

    /// <summary>The bar with the five buttons.</summary>
    public SceneObject? bar;

    public bool IsShown => bar?.ActiveSelf == true;

    private Transform? Selected => selectedItem is { Owner.IsDestroyed: false } t ? t : null;

    public void Show() => bar?.SetActive(true);

    public void Hide() => bar?.SetActive(false);

    public void Toggle() => bar?.SetActive(!IsShown);

    public void DeleteClicked()
    {
        sfx?.PlayButtonSound();
        if (Selected is { } item)
        {
            Destroy(item.Owner);
        }

        selectedItem = null;
        Hide();
    }

    public void RotateLeftClicked() => Turn(RotateStep);

    public void RotateRightClicked() => Turn(-RotateStep);

    /// <summary>The limit is tested before the step, so the scale may pass it once (up to 1.25).</summary>
    public void ZoomInClicked()
    {
        sfx?.PlayButtonSound();
        if (Selected is { } item && item.LocalScale.X < MaxZoom)
        {
            item.LocalScale = new System.Numerics.Vector2(item.LocalScale.X + ZoomStep, item.LocalScale.Y + ZoomStep);
        }
    }

    /// <summary>The limit is tested before the step, so the scale may pass it once (down to 0.8 and a little below).</summary>
    public void ZoomOutClicked()
    {
        sfx?.PlayButtonSound();
        if (Selected is { } item && item.LocalScale.X > MinZoom)
        {
            item.LocalScale = new System.Numerics.Vector2(item.LocalScale.X - ZoomStep, item.LocalScale.Y - ZoomStep);
        }
    }

    /// <summary>Runs when the scene starts: the scene's sound service.</summary>
    protected override void OnSceneStart() => sfx = Sfx.Of(Runtime);

    private void Turn(float degrees)
    {
        sfx?.PlayButtonSound();
        if (Selected is { } item)
        {
            item.LocalRotation += degrees;
        }
    }
}
