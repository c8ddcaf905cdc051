namespace Glimmerjar.Engine.Physics;

/// <summary>
/// A component told when one of its object's colliders starts or stops overlapping another collider
/// while at least one of the two is a trigger. Both objects are told; calls come after the physics step.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Runs after the physics step in which the overlap began.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Runs after the step in which the overlap ended, or once a collider or body of the pair was removed, disabled or deactivated.</summary>
    void OnTriggerExit(Collider other);

    /// <summary>Runs once per frame (with at least one physics step) for every overlap that goes on.</summary>
    void OnTriggerStay(Collider other)
    {
    }
}
