/*
 * Tells StepSequence whether to step a child tween, wait or call.
 */
namespace Glimmerjar.Engine.Tweening;

internal enum SequenceItemKind
{
    Tween,
    Interval,
    Callback,
}
