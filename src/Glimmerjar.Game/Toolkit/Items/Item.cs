using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// A picture the player presses, drags and lets go. While held it takes its hold pose, follows the
/// finger and carries a temporary kinematic body so that it can touch target bodies; it reports the
/// press, the release and each contact with a listed target to "SceneManager" by named messages.
/// A release puts it back home unless the scene script took it over with <see cref="EnableDrag"/>(false).
/// </summary>
public sealed class Item : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, ITriggerHandler, ICarriable
{
    /// <summary>The highest a drag may take the item, as a share of the screen height.</summary>
    public const float DragHeightLimit = 0.78f;

    public List<string> itemsToInteractWith = new();
    public Vector3 holdPositionOffset;
    public Vector3 holdRotation;
    public bool useDefaultRotation = true;
    public Vector3 holdScale = Vector3.One;
    public bool useDefaultScale = true;
    public Sprite? holdSprite;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 startScale;
    public Sprite? origionalSprite;
    public bool canDrag = true;
    public bool canAnimate;
    public bool randomAnimationTime;
    public AnimationType animType = AnimationType.Scale;
    public Transform? startParent;
    public int siblingIndex;
    public Rigidbody? rigidBody;
    public SceneObject? shadow;
    public bool isHoldingItem;
    public bool canResetPosOnPointerUp = true;
    public SceneObject? sceneManager;

    private Image? image;
    private Image? innerImage;

    private UIRect Rect => SceneObject.RequireComponent<UIRect>();

    public void SetSceneManager(SceneObject _sceneManager) => sceneManager = _sceneManager;

    /// <summary>The press: take the hold pose, carry a body, tell the scene manager.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
        if (!canDrag)
        {
            return;
        }

        isHoldingItem = true;
        startParent = Transform.Parent;
        siblingIndex = Transform.SiblingIndex;

        // Drawn above everything in the root except its last child (the help hand, an overlay).
        var root = Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        if (root != Transform)
        {
            Transform.SetParent(root, keepWorld: true);
            Transform.SiblingIndex = root.ChildCount - 2;
        }

        if (!useDefaultRotation)
        {
            Transform.LocalEulerAngles = holdRotation;
        }

        Transform.LocalScale = useDefaultScale ? Flat(startScale) : Flat(holdScale);
        if (holdSprite != null)
        {
            ShowSprite(holdSprite);
        }

        rigidBody = SceneObject.AddComponent<Rigidbody>();
        if (rigidBody != null)
        {
            rigidBody.BodyType = RigidbodyType.Kinematic;
        }

        if (shadow != null)
        {
            Runtime.Tweens.Cancel(shadow);
            shadow.SetActive(false);
        }

        Report("SetSelectedItem", this);
        Runtime.Tweens.Cancel(SceneObject);
        CancelScheduled(nameof(Animate));
    }

    /// <summary>A drag step: the pivot follows the finger (never above 78 % of the screen), plus the hold offset.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        if (!canDrag || !isHoldingItem)
        {
            return;
        }

        var camera = Runtime.Camera;
        var screen = pointer.Position;
        screen.Y = MathF.Min(screen.Y, DragHeightLimit * camera.ScreenSize.Y);
        Transform.Position = camera.ScreenToWorld(screen);
        Transform.LocalPosition += Flat(holdPositionOffset);
    }

    /// <summary>The release: drop the body; if still held, go home and tell the scene manager.</summary>
    public void OnPointerUp(PointerEvent pointer)
    {
        DropBody();
        if (!canDrag || !isHoldingItem)
        {
            return;
        }

        isHoldingItem = false;
        Transform.SetParent(startParent, keepWorld: true);
        if (canResetPosOnPointerUp)
        {
            Rect.AnchoredPosition = Flat(startPosition);
        }

        Transform.LocalEulerAngles = startRotation;
        Transform.LocalScale = Flat(startScale);
        Transform.SiblingIndex = siblingIndex;
        shadow?.SetActive(true);
        ShowSprite(origionalSprite);
        Report("ItemReleased", this);
        if (canAnimate)
        {
            Animate();
        }
    }

    /// <summary>Locks (false) or unlocks (true) the item; a lock during a hold is how a scene script takes it over.</summary>
    public void EnableDrag(bool flag)
    {
        if (canDrag == flag)
        {
            return;
        }

        canDrag = flag;
        isHoldingItem = false;
        if (!flag && Runtime.Pointer.Carried == SceneObject)
        {
            // Taken over while carried: the carry ends here, as a held button's release would end it.
            Runtime.Pointer.DropCarried();
        }

        if (canAnimate && flag)
        {
            Animate();
        }
        else
        {
            // A cycle already running plays to its end.
            CancelScheduled(nameof(Animate));
        }
    }

    /// <summary>Switches the idle animation; switching it on always starts a chain, even beside a running one.</summary>
    public void DoAnimate(bool flag)
    {
        canAnimate = flag;
        if (flag)
        {
            Animate();
        }
        else
        {
            CancelScheduled(nameof(Animate));
        }
    }

    public void SetResetPosOnPointerUp(bool flag) => canResetPosOnPointerUp = flag;

    /// <summary>Puts the item back home at once, in any state; flags and the idle animation are left alone.</summary>
    public void Reset()
    {
        if (SceneObject.GetComponent<Rigidbody>() != null)
        {
            DropBody();
        }

        ResetParent();
        Rect.AnchoredPosition = Flat(startPosition);
        Transform.LocalEulerAngles = startRotation;
        Transform.LocalScale = Flat(startScale);
        shadow?.SetActive(true);
        ShowSprite(origionalSprite);
    }

    /// <summary>Makes where the item stands now its home.</summary>
    public void ResetStartPosition()
    {
        var anchored = Rect.AnchoredPosition;
        startPosition = new Vector3(anchored.X, anchored.Y, 0f);
    }

    public void ResetSprite() => ShowSprite(origionalSprite);

    public void ResetParent()
    {
        Transform.SetParent(startParent, keepWorld: true);
        Transform.SiblingIndex = siblingIndex;
    }

    /// <summary>Only stores a new home parent and draw order; nothing moves.</summary>
    public void ResetParent(Transform _parent, int _siblingIndex)
    {
        startParent = _parent;
        siblingIndex = _siblingIndex;
    }

    /// <summary>Takes the picture shown now as the rest picture.</summary>
    public void ResetOriginalSprite() => ResetOriginalSprite(image?.Sprite);

    /// <summary>Takes <paramref name="spr"/> as the rest picture; shown at once unless the item has a hold picture.</summary>
    public void ResetOriginalSprite(Sprite? spr)
    {
        origionalSprite = spr;
        if (holdSprite == null)
        {
            ShowSprite(spr);
        }
    }

    /// <summary>A listed body (exact, case-sensitive name) started touching the item.</summary>
    public void OnTriggerEnter(Collider other) => ReportContact("ItemOnTriggerEnter", other);

    public void OnTriggerExit(Collider other) => ReportContact("ItemOnTriggerExit", other);

    /// <summary>Contacts that go on need no report.</summary>
    public void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Runs once when the component is made: finds the receiver, the shadow, and the home pose.</summary>
    protected override void OnCreated()
    {
        sceneManager = SceneManager.Object(Runtime);
        shadow = Transform.Find("Shadow")?.Owner;
        innerImage = shadow != null ? Transform.Find("Image")?.Owner.GetComponent<Image>() : null;
        image = SceneObject.GetComponent<Image>();

        var anchored = Rect.AnchoredPosition;
        startPosition = new Vector3(anchored.X, anchored.Y, 0f);
        startRotation = Transform.LocalEulerAngles;
        startScale = new Vector3(Transform.LocalScale, 1f);
        origionalSprite = image?.Sprite;

        // Home until the first press takes them again, so that Reset works before any press.
        startParent = Transform.Parent;
        siblingIndex = Transform.SiblingIndex;

        if (canAnimate && canDrag)
        {
            Animate();
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // One idle cycle, and the next one after the pause (a deferred call by this name).
    private void Animate()
    {
        if (animType == AnimationType.None)
        {
            return;
        }

        ItemIdleCycle.Play(animType, SceneObject, shadow);
        var pause = animType == AnimationType.Wave ? 3.1f : 1.0f;
        if (randomAnimationTime)
        {
            pause = Runtime.Random.Range(pause, pause + 2f);
        }

        Schedule(nameof(Animate), pause + 1f);
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
        }

        if (shadow != null && innerImage != null)
        {
            innerImage.Sprite = sprite;
            innerImage.SetNativeSize();
        }
    }

    private void DropBody()
    {
        if (rigidBody != null)
        {
            Runtime.Destroy(rigidBody);
            rigidBody = null;
        }
    }

    private void ReportContact(string message, Collider other)
    {
        if (itemsToInteractWith.Contains(other.SceneObject.Name))
        {
            Report(message, other.SceneObject);
        }
    }

    private void Report(string message, object argument)
    {
        sceneManager ??= SceneManager.Object(Runtime);
        sceneManager?.Send(message, argument);
    }
}
