using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Overlay;

/// <summary>The arrows of a list wider than its window: each press slides the content by one page, never past its ends.</summary>
public sealed class ScrollContent : Component
{
    public const float SlideSeconds = 0.3f;

    public UIRect? content;

    /// <summary>How far one page is, in the content's parent's units.</summary>
    public float pageWidth = 240f;

    /// <summary>Pages beyond the first.</summary>
    public int lastPage;
    public Sfx? sfx;

    public int Page { get; private set; }

    public void Next() => GoTo(Page + 1);

    public void Previous() => GoTo(Page - 1);

    /// <summary>Runs when the scene starts: finds the sound service.</summary>
    protected override void OnSceneStart() => sfx ??= Sfx.Of(Runtime);

    /// <summary>Runs each time the panel is shown: the content has been put back at its start.</summary>
    protected override void OnEnabled() => Page = 0;

    private void GoTo(int page)
    {
        sfx?.PlayButtonSound();
        page = Math.Clamp(page, 0, lastPage);
        if (page == Page || content == null)
        {
            return;
        }

        Page = page;
        Runtime.Tweens.MoveAnchoredX(content.SceneObject, -page * pageWidth, SlideSeconds).Ease(Ease.OutQuad);
    }
}
