/*
 * Selects how TweenRunner steps a record: Call writes no value, Sequence walks items, SpriteFrames
 * skips easing.
 */
namespace Glimmerjar.Engine.Tweening;

/// <summary>What a tween record drives.</summary>
internal enum TweenKind
{
    LocalX,
    LocalY,
    LocalPosition,
    Position,
    AnchoredX,
    AnchoredY,
    AnchoredPosition,
    Rotation,
    Scale,
    Alpha,
    Color,
    Value,
    SpriteFrames,
    Spline,
    Call,
    Sequence,
}
