using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Toolkit;

/// <summary>A puff that rises, grows and fades, then comes again after a random pause.</summary>
public sealed class SmokeAnimationScript : Component
{
    private const float RiseTime = 3.5f;

    /// <summary>Start height; −1 stands for the object's own local y.</summary>
    public float yPosFrom = -1f;
    public float yPosTo;
    public Vector3 scaleFrom = new(0.4f, 0.4f, 0.4f);
    public Vector3 scaleTo = Vector3.One;
    public float startDelay;
    public int delayMin;
    public int delayMax;

    /// <summary>One puff, and the scheduling of the next.</summary>
    public void SmokeAnimation()
    {
        var tweens = Runtime.Tweens;
        tweens.MoveLocalY(SceneObject, yPosTo, RiseTime).From(yPosFrom);
        tweens.Scale(SceneObject, new Vector2(scaleTo.X, scaleTo.Y), RiseTime).From(new Vector2(scaleFrom.X, scaleFrom.Y));
        FadeIn();

        var r = Runtime.Random.Range(delayMin, delayMax);
        Schedule(nameof(SmokeAnimation), (int)(r + 2 + RiseTime));
    }

    /// <summary>Runs once when the scene starts: settles the start height and schedules the first puff.</summary>
    protected override void OnSceneStart()
    {
        if (yPosFrom == -1f)
        {
            yPosFrom = Transform.LocalPosition.Y;
        }

        Schedule(nameof(SmokeAnimation), startDelay);
    }

    private void FadeIn()
    {
        var tweens = Runtime.Tweens;
        if (SceneObject.GetComponent<Image>() is { } image)
        {
            tweens.Sequence(SceneObject).Then(tweens.Alpha(image, 1f, 1.5f)).Then(tweens.Alpha(image, 0f, 1.8f).Delay(0.4f));
        }
        else if (SceneObject.GetComponent<WorldSprite>() is { } sprite)
        {
            tweens.Sequence(SceneObject).Then(tweens.Alpha(sprite, 1f, 1.5f)).Then(tweens.Alpha(sprite, 0f, 1.8f).Delay(0.4f));
        }
    }
}
