namespace Glimmerjar.Engine.Tweening;

/// <summary>
/// One step of a sequence: a tween (by slot and id), a wait, or an action. A joined tween runs
/// alongside the item before it, and the sequence goes on when the longer of them has ended.
/// </summary>
internal readonly record struct SequenceItem(SequenceItemKind Kind, int Slot, int Id, float Seconds, Action? Action, bool Joined = false);
