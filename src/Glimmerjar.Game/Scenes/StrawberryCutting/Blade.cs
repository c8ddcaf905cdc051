using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// The finger's blade: follows the pointer while it is down, leaves a trail, and cuts only while
/// it moves fast enough, so a tap or a slow drag never slices anything.
/// </summary>
public sealed class Blade : Component, IFrameHook
{
    public AudioClip? bladeSound;
    public Sfx? sfx;

    /// <summary>Template path of the swipe trail.</summary>
    public string? bladeTrailPrefab;

    /// <summary>
    /// Cutting threshold against distance (world units) times frame time: a product, not a speed,
    /// so the swipe must be quicker at higher frame rates; kept as the game has always played.
    /// </summary>
    public float minCuttingVelocity = 0.001f;

    public bool isCutting;
    public Vector2 previousPosition;
    public SceneObject? currentBladeTrail;
    public Rigidbody? rb;
    public Camera? cam;
    public CircleCollider? circleCollider;

    private bool wasPressed;

    /// <summary>Runs when the scene starts: takes its body, the camera and its collider.</summary>
    protected override void OnSceneStart()
    {
        rb = SceneObject.GetComponent<Rigidbody>();
        cam = Runtime.Camera;
        circleCollider = SceneObject.GetComponent<CircleCollider>();
    }

    /// <summary>
    /// Runs every frame, after the pointer's events: press, release, then the cut test while down.
    /// Only a press on the open field cuts: one on a button, a dialog, the grown-ups' gate or an
    /// advert belongs to that and must not slice what flies behind it.
    /// </summary>
    public void OnFrame()
    {
        var pressed = Runtime.Pointer.IsPressedOnField;
        if (pressed && !wasPressed)
        {
            StartCutting();
        }
        else if (!pressed && wasPressed)
        {
            StopCutting();
        }

        wasPressed = pressed;
        if (isCutting)
        {
            UpdateCut();
        }
    }

    private Vector2 PointerWorld => (cam ?? Runtime.Camera).ScreenToWorld(Runtime.Pointer.Position);

    private void StartCutting()
    {
        sfx?.PlaySoundEffect(bladeSound);
        isCutting = true;
        if (bladeTrailPrefab != null)
        {
            currentBladeTrail = Runtime.Instantiate(bladeTrailPrefab, SceneObject);
            currentBladeTrail?.SetActive(true);
        }

        previousPosition = PointerWorld;
        SetCollider(false);
    }

    private void StopCutting()
    {
        isCutting = false;
        if (currentBladeTrail is { } trail)
        {
            // Left behind where it is, it fades as its points age and goes a little later.
            trail.Transform.SetParent(null, keepWorld: true);
            Runtime.Tweens.DelayedCall(2f, () => Destroy(trail), trail);
            currentBladeTrail = null;
        }

        SetCollider(false);
    }

    private void UpdateCut()
    {
        var newPosition = PointerWorld;
        if (rb != null)
        {
            rb.Position = newPosition;
        }
        else
        {
            Transform.Position = newPosition;
        }

        var velocity = Vector2.Distance(newPosition, previousPosition) * Time.DeltaTime;
        SetCollider(velocity > minCuttingVelocity);
        previousPosition = newPosition;
    }

    private void SetCollider(bool enabled)
    {
        if (circleCollider != null)
        {
            circleCollider.Enabled = enabled;
        }
    }
}
