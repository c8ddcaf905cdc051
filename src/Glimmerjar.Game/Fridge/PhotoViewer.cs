using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// A photo from the fridge at full size over the kitchen: it flies out of its polaroid with a soft
/// whoosh, sharpens when its big picture is decoded (until then the small one shows, stretched), and a tap
/// anywhere or Esc flies it back. The big picture is let go when it is back. Like a dialog, it covers
/// the advert banner while open (the banner's layer is above the kitchen, so it would stay bright over the dim).
/// </summary>
public sealed class PhotoViewer : Component
{
    public const float FlySeconds = 0.35f;
    public const float DimAlpha = 0.55f;

    /// <summary>Where the opened card's centre sits on the canvas: clear of the banner along the top.</summary>
    public static readonly Vector2 OpenPlace = new(0, -30);

    /// <summary>Shown while open: the dim (a tap on it closes) and the card.</summary>
    public SceneObject? stuff;
    public Image? dim;
    public SceneObject? card;
    public RawImage? photo;

    /// <summary>The card's size at rest on the fridge over its size here.</summary>
    public float smallScale = 0.15f;

    /// <summary>Where the polaroids hang: the fridge's place on the canvas.</summary>
    public Vector2 fridgePlace;

    public AudioClip? openSound;
    public AudioClip? closeSound;
    public Sfx? sfx;

    private Polaroid? from;
    private Texture? big;
    private Task<Texture>? loading;

    public bool IsOpen { get; private set; }

    /// <summary>Flying back, not yet hidden.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>The polaroid whose photo is shown.</summary>
    public Polaroid? Showing => IsOpen ? from : null;

    /// <summary>The photo at full size has arrived.</summary>
    public bool IsSharp => big != null && photo?.Texture == big;

    public void Open(Polaroid polaroid)
    {
        if (IsOpen || stuff == null || card == null)
        {
            return;
        }

        Runtime.Pointer.DropCarried();
        Log.Debug($"Fridge: opened \"{Path.GetFileName(polaroid.Shows?.Path)}\".");
        IsOpen = true;
        IsClosing = false;
        from = polaroid;
        sfx?.PlaySoundEffect(openSound);
        AdsManager.Of(Runtime)?.CoverBanner(this, true); // the dim covers the banner too, as a dialog's does
        stuff.SetActive(true);
        if (photo != null)
        {
            photo.Texture = polaroid.photo?.Texture;
        }

        var tweens = Runtime.Tweens;
        tweens.Cancel(card);
        SetPose(RestOf(polaroid), polaroid.restingTilt, smallScale);
        tweens.MoveAnchored(card, OpenPlace, FlySeconds).Ease(Ease.OutBack);
        tweens.Scale(card, Vector2.One, FlySeconds).Ease(Ease.OutBack);
        tweens.RotateZ(card, 0f, FlySeconds).Ease(Ease.OutQuad);
        if (dim != null)
        {
            dim.Alpha = 0f;
            tweens.Alpha(dim, DimAlpha, FlySeconds);
        }

        LoadBig(polaroid);
    }

    /// <summary>Bound to the dim and the card: a tap anywhere puts the photo back.</summary>
    public void Close()
    {
        if (!IsOpen || IsClosing || card == null || from == null)
        {
            return;
        }

        IsClosing = true;
        sfx?.PlaySoundEffect(closeSound);
        var tweens = Runtime.Tweens;
        tweens.Cancel(card);
        tweens.MoveAnchored(card, RestOf(from), FlySeconds).Ease(Ease.InBack);
        tweens.RotateZ(card, from.restingTilt, FlySeconds).Ease(Ease.InQuad);
        tweens.Scale(card, new Vector2(smallScale), FlySeconds).Ease(Ease.InBack).OnComplete(Hide);
        if (dim != null)
        {
            tweens.Alpha(dim, 0f, FlySeconds);
        }
    }

    /// <summary>Runs when the scene starts: the sound service.</summary>
    protected override void OnSceneStart() => sfx ??= Sfx.Of(Runtime);

    /// <summary>Runs when the viewer goes with its scene: the big picture goes too.</summary>
    protected override void OnDestroyed() => ReleaseBig();

    private Vector2 RestOf(Polaroid polaroid) => fridgePlace + polaroid.restingPlace;

    private void SetPose(Vector2 at, float tilt, float scale)
    {
        if (card?.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = at;
        }

        card!.Transform.LocalRotation = tilt;
        card.Transform.LocalScale = new Vector2(scale);
    }

    // The photo again at the size it is shown now, decoded on a worker; the small one stands in meanwhile.
    private void LoadBig(Polaroid polaroid)
    {
        ReleaseBig();
        if (polaroid.Shows is not { } shown || Runtime.Platform.Thumbnails is not { } decoder || photo == null)
        {
            return;
        }

        var pixelsPerUnit = Runtime.Platform.ScreenSize.Y / 960f;
        var size = photo.Rect.Size * pixelsPerUnit;
        var path = shown.Path;
        try
        {
            loading = decoder.Decode(path, Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), fill: true);
        }
        catch (Exception ex)
        {
            loading = Task.FromException<Texture>(ex);
        }

        var task = loading;
        StartRoutine(WaitForBig(task, path));
    }

    private System.Collections.IEnumerator WaitForBig(Task<Texture> task, string path)
    {
        yield return new Engine.Scheduling.WaitUntil(() => task.IsCompleted);
        if (!ReferenceEquals(task, loading))
        {
            if (task.IsCompletedSuccessfully)
            {
                task.Result.Destroy();
            }

            yield break;
        }

        loading = null;
        if (task.Exception is { } failure)
        {
            var reason = failure.InnerException ?? failure;
            Log.Warning($"Fridge: \"{Path.GetFileName(path)}\" could not be read at full size; the small picture stays: {reason.GetType().Name}: {reason.Message}");
            yield break;
        }

        big = task.Result;
        if (IsOpen && photo != null)
        {
            photo.Texture = big;
        }
        else
        {
            ReleaseBig();
        }
    }

    private void Hide()
    {
        Log.Debug("Fridge: the photo is back on the fridge.");
        IsOpen = false;
        IsClosing = false;
        stuff?.SetActive(false);
        AdsManager.Of(Runtime)?.CoverBanner(this, false);
        if (photo != null)
        {
            photo.Texture = null;
        }

        from = null;
        ReleaseBig();
    }

    private void ReleaseBig()
    {
        loading = null;
        big?.Destroy();
        big = null;
    }
}
