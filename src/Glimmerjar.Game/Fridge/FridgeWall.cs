using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// The fridge in the main menu with the child's photos on it: the newest <see cref="Shown"/> of the
/// game's own photos in the photo folder, newest on top. The folder is read and the pictures are
/// decoded off the frame loop, so the menu's first frames draw only the fridge; each photo appears
/// when its small picture is ready, and one taken since the fridge last showed lands with a little
/// fall. A photo that cannot be read is logged once and the next older one takes its place.
/// </summary>
public sealed class FridgeWall : Component, IFrameHook
{
    public const int Shown = 12;

    /// <summary>Decoded pictures put up in one frame at most.</summary>
    public const int TakenPerFrame = 2;

    /// <summary>Frames after a (re)load before the folder is read.</summary>
    public const int QuietFrames = 2;

    /// <summary>The thumbnails' pixels: about twice the polaroid's photo on a 960-high window, so they stay sharp up to twice that.</summary>
    public const int ThumbnailWidth = 128;
    public const int ThumbnailHeight = 192;

    public const float LandSeconds = 0.7f;
    public const float LandDrop = 240f;

    /// <summary>Seconds between two photos landing one after the other.</summary>
    public const float LandStagger = 0.25f;


    /// <summary>A photo with no picture to show (nothing here decodes them) is plain paper.</summary>
    public static readonly Color BlankPaper = Color.FromHex("#eaf4f7");

    /// <summary>The places, the newest photo's first (it is drawn last, over the others).</summary>
    public List<Polaroid> slots = new();
    public SceneObject? emptyFrame;
    public PhotoViewer? viewer;
    public AudioClip? landSound;
    public Sfx? sfx;

    private readonly Dictionary<string, Task<Texture>> decoding = new(StringComparer.Ordinal);
    private Func<List<FridgePhoto>>? toList;
    private Task<List<FridgePhoto>>? listing;
    private readonly List<FridgePhoto> onWall = new();
    private List<FridgePhoto> candidates = new();
    private int nextCandidate;
    private FridgeRun? run;
    private long seenBefore;
    private int framesSinceReload;

    /// <summary>The folder has been read (or could not be) and every shown photo is placed.</summary>
    public bool IsSettled => toList == null && listing == null && decoding.Count == 0;

    /// <summary>The photos on the fridge now, newest first.</summary>
    public IEnumerable<FridgePhoto> Photos => slots.Where(s => s.Shows != null && s.SceneObject.ActiveSelf && !s.Lands).Select(s => s.Shows!.Value);

    /// <summary>The newest photo's polaroid once it shows.</summary>
    public Polaroid? Newest => slots.Count > 0 && slots[0] is { Shows: not null, Lands: false } p && p.SceneObject.ActiveSelf ? p : null;

    /// <summary>
    /// The child's photos are (or, while the folder is still being read, were last time) on the
    /// fridge: known from the first frame, so that the hesitation help's hint does not change under
    /// the child's wait when the folder comes in.
    /// </summary>
    public bool HasPhotos => FridgeSettings.IsOn(Runtime.Settings) && (IsSettled ? onWall.Count > 0 : run?.HadPhotos == true);

    /// <summary>How many photos landed this visit.</summary>
    public int Landed { get; private set; }

    /// <summary>Reads the folder again (the scene start, and after the grown-ups' corner closed).</summary>
    public void Reload()
    {
        foreach (var slot in slots)
        {
            Runtime.Tweens.Cancel(slot.SceneObject);
            Place(slot);
            slot.SceneObject.SetActive(false);
            slot.Shows = null;
            slot.Lands = false;
            if (slot.photo != null)
            {
                slot.photo.Texture = null;
            }
        }

        decoding.Clear();
        onWall.Clear();
        candidates = new List<FridgePhoto>();
        nextCandidate = 0;
        emptyFrame?.SetActive(false);
        listing = null;
        toList = null;
        if (!FridgeSettings.IsOn(Runtime.Settings))
        {
            return;
        }

        // Which folder may cost a process start (the desktop asks xdg-user-dir): that too is off the frame loop.
        var configured = Runtime.Config().PhotoFolder;
        var platform = Runtime.Platform;
        var clearedAt = FridgeSettings.ClearedAt(Runtime.Settings);
        var unreadable = FridgeThumbnails.Of(Runtime).Unreadable;
        toList = () => FridgeFolder.Read(configured ?? platform.PicturesFolder, clearedAt, unreadable);
        framesSinceReload = 0;
    }

    /// <summary>Opens the polaroid's photo over the kitchen.</summary>
    public void Open(Polaroid polaroid)
    {
        if (polaroid.Shows != null && !polaroid.Lands)
        {
            viewer?.Open(polaroid);
        }
    }

    /// <summary>Runs once a frame: takes the folder's list and the pictures as they come in.</summary>
    public void OnFrame()
    {
        // The scene's first frames build and draw it: the folder is read after them (a worker's garbage
        // from thousands of names would otherwise make those frames wait for a collection).
        if (toList != null && ++framesSinceReload > QuietFrames)
        {
            listing = Task.Run(toList);
            toList = null;
        }

        if (listing is { IsCompleted: true } done)
        {
            listing = null;
            TakeListing(done);
        }

        if (decoding.Count > 0)
        {
            TakeDecoded();
        }
    }

    /// <summary>Runs when the scene starts: the sound service, then the first read of the folder.</summary>
    protected override void OnSceneStart()
    {
        sfx ??= Sfx.Of(Runtime);
        run = FridgeRun.Of(Runtime);
        seenBefore = run.SeenUpTo;
        Reload();
    }

    private void TakeListing(Task<List<FridgePhoto>> done)
    {
        if (done.Exception is { } failure)
        {
            var reason = failure.InnerException ?? failure;
            Log.Warning($"Fridge: the photo folder could not be read, so the fridge stays empty: {reason.GetType().Name}: {reason.Message}");
            ShowEmptyFrameIfEmpty();
            return;
        }

        candidates = done.Result;
        nextCandidate = Math.Min(Shown, candidates.Count);
        onWall.AddRange(candidates.GetRange(0, nextCandidate));
        Log.Debug($"Fridge: {candidates.Count} of the game's photos to show in the folder, {onWall.Count} on the fridge.");
        if (candidates.Count > 0)
        {
            run?.Saw(candidates[0].Stamp);
        }

        Refill();
    }

    private void TakeDecoded()
    {
        // A few a frame: twelve pictures arriving together would otherwise all be put up (and uploaded) in one frame.
        List<string>? finished = null;
        foreach (var (path, task) in decoding)
        {
            if (task.IsCompleted && (finished ??= new List<string>()).Count < TakenPerFrame)
            {
                finished.Add(path);
            }
        }

        if (finished == null)
        {
            return;
        }

        var thumbnails = FridgeThumbnails.Of(Runtime);
        foreach (var path in finished)
        {
            var task = decoding[path];
            decoding.Remove(path);
            if (task.Exception is { } failure)
            {
                var reason = failure.InnerException ?? failure;
                Log.Warning($"Fridge: skipped \"{Path.GetFileName(path)}\", it could not be read: {reason.GetType().Name}: {reason.Message}");
                thumbnails.MarkUnreadable(path);

                // Its place goes to the next older photo.
                onWall.RemoveAll(p => p.Path == path);
                if (nextCandidate < candidates.Count)
                {
                    onWall.Add(candidates[nextCandidate++]);
                }
            }
            else
            {
                thumbnails.Add(path, task.Result);
            }
        }

        Refill();
    }

    // Puts each photo of the wall in its place: shown once its picture is there, asked for otherwise.
    private void Refill()
    {
        var thumbnails = FridgeThumbnails.Of(Runtime);
        var decoder = Runtime.Platform.Thumbnails;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (i >= onWall.Count)
            {
                Vacate(slot);
                continue;
            }

            var photo = onWall[i];
            if (slot.Shows == photo && slot.SceneObject.ActiveSelf)
            {
                continue; // already up (or landing)
            }

            slot.Shows = photo;
            slot.Lands = photo.Stamp > seenBefore;
            if (thumbnails.Get(photo.Path) is { } cached)
            {
                Present(slot, cached);
            }
            else if (decoder == null)
            {
                Present(slot, null); // nothing here decodes pictures: blank paper
            }
            else
            {
                slot.SceneObject.SetActive(false);
                if (!decoding.ContainsKey(photo.Path))
                {
                    decoding[photo.Path] = Decode(decoder, photo.Path);
                }
            }
        }

        ShowEmptyFrameIfEmpty();
        if (IsSettled && run != null)
        {
            run.HadPhotos = onWall.Count > 0;
        }
    }

    private static Task<Texture> Decode(IThumbnailDecoder decoder, string path)
    {
        try
        {
            return decoder.Decode(path, ThumbnailWidth, ThumbnailHeight, fill: true);
        }
        catch (Exception ex)
        {
            return Task.FromException<Texture>(ex);
        }
    }

    private static void Vacate(Polaroid slot)
    {
        slot.Shows = null;
        slot.Lands = false;
        slot.SceneObject.SetActive(false);
        if (slot.photo != null)
        {
            slot.photo.Texture = null;
        }
    }

    private void Present(Polaroid slot, Texture? texture)
    {
        if (slot.photo != null)
        {
            slot.photo.Texture = texture;
            slot.photo.Color = texture != null ? Color.White : BlankPaper;
        }

        slot.SceneObject.SetActive(true);
        Place(slot);
        if (slot.Lands)
        {
            Land(slot);
        }
    }

    // A new photo falls onto its place from above, bigger, and settles with a bounce and a pop.
    private void Land(Polaroid slot)
    {
        var obj = slot.SceneObject;
        if (obj.GetComponent<Engine.UI.UIRect>() is not { } rect)
        {
            slot.Lands = false;
            return;
        }

        // In the wall's order, newest first, whatever order their pictures came in.
        var delay = 0.3f + (Math.Max(0, slots.IndexOf(slot)) * LandStagger);
        Landed++;

        // Out of sight (no size) until its turn, then from above, bigger and turned.
        rect.AnchoredPosition = slot.restingPlace;
        obj.Transform.LocalScale = Vector2.Zero;
        obj.Transform.LocalRotation = slot.restingTilt;
        var tweens = Runtime.Tweens;
        tweens.MoveAnchored(obj, slot.restingPlace, LandSeconds).From(slot.restingPlace + new Vector2(0, LandDrop)).Delay(delay).Ease(Ease.OutBounce);
        tweens.Scale(obj, Vector2.One, LandSeconds).From(new Vector2(1.6f)).Delay(delay).Ease(Ease.OutQuad);
        tweens.RotateZ(obj, slot.restingTilt, LandSeconds).From(slot.restingTilt - 20f).Delay(delay).Ease(Ease.OutBack)
            .OnComplete(() =>
            {
                slot.Lands = false;
                sfx?.PlaySoundEffect(landSound);
            });
    }

    private static void Place(Polaroid slot)
    {
        if (slot.SceneObject.GetComponent<Engine.UI.UIRect>() is { } rect)
        {
            rect.AnchoredPosition = slot.restingPlace;
        }

        slot.Transform.LocalScale = Vector2.One;
        slot.Transform.LocalRotation = slot.restingTilt;
    }

    private void ShowEmptyFrameIfEmpty()
    {
        var any = toList != null || listing != null || onWall.Count > 0;
        emptyFrame?.SetActive(!any && FridgeSettings.IsOn(Runtime.Settings));
    }
}
