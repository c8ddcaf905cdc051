namespace Glimmerjar.Engine.Physics;

/// <summary>A contact change waiting to be told to both colliders' objects.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider A, Collider B);
