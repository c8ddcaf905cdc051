using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// The more-games button, whose picture cycles through the icons every 0.85 s, and the panel of
/// the maker's other games: each entry opens its own store link, and closing slides the panel down.
/// </summary>
public sealed class MoreGamesScript : Component
{
    public const float IconSeconds = 0.85f;
    public const float ClosedY = -950f;
    public const float CloseSeconds = 0.5f;

    public SceneObject? moreGamesUI;

    /// <summary>The panel's scrolling content.</summary>
    public UIRect? scroll;
    public Image? moregamesImage;
    public Sprite[] icons = Array.Empty<Sprite>();

    /// <summary>Where the content goes back to when the panel closes; never set, so (0, 0).</summary>
    public Vector2 scrollRectPos;
    public int iconSprNum;
    public Sfx? sfx;

    public void MoreGamesClicked()
    {
        sfx?.PlayButtonSound();
        moreGamesUI?.SetActive(true);
        ExternalLinks.Open(Runtime, Runtime.Config().MoreGamesLink);
    }

    public void GameClicked(string link)
    {
        sfx?.PlayButtonSound();
        ExternalLinks.Open(Runtime, link);
    }

    public void CloseClicked()
    {
        sfx?.PlayButtonSound();
        if (moreGamesUI is not { } panel)
        {
            return;
        }

        Runtime.Tweens.MoveLocalY(panel, ClosedY, CloseSeconds).Ease(Ease.OutExpo).OnComplete(() =>
        {
            panel.SetActive(false);
            if (scroll != null)
            {
                scroll.AnchoredPosition = scrollRectPos;
            }
        });
    }

    /// <summary>Runs when the scene starts: the sound service, and the icon cycle from now on.</summary>
    protected override void OnSceneStart()
    {
        sfx = Sfx.Of(Runtime);
        Repeat(nameof(ChangeButtonIcon), 0f, IconSeconds);
    }

    private void ChangeButtonIcon()
    {
        if (icons.Length == 0)
        {
            return;
        }

        iconSprNum = iconSprNum < icons.Length - 1 ? iconSprNum + 1 : 0;
        if (moregamesImage != null)
        {
            moregamesImage.Sprite = icons[iconSprNum];
        }
    }
}
