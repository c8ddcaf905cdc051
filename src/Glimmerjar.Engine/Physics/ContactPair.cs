namespace Glimmerjar.Engine.Physics;

/// <summary>Two colliders that touch; <see cref="IsTrigger"/> is fixed when they begin to.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, bool IsTrigger);
