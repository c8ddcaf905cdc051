using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// A gentle grow-and-shrink that says "press me" without words. It keeps going while the drinking
/// holds every other tween.
/// </summary>
public sealed class Pulse : Component
{
    public float scale = 1.15f;
    public float seconds = 0.6f;

    /// <summary>Runs when the scene starts: the pulse begins and lasts as long as the object.</summary>
    protected override void OnSceneStart() =>
        Runtime.Tweens.Scale(SceneObject, new Vector2(scale), seconds).Ease(Ease.InOutSine).PingPongForever().Exempt();
}
