namespace Glimmerjar.Engine.Tweening;

/// <summary>One step of a sequence: a tween (by slot and id), a wait, or an action.</summary>
internal readonly record struct SequenceItem(SequenceItemKind Kind, int Slot, int Id, float Seconds, Action? Action);
