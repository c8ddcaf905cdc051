namespace Glimmerjar.Engine.Physics;

/// <summary>A component told when one of its object's solid colliders starts or stops touching another solid collider.</summary>
public interface ICollisionHandler
{
    /// <summary>Runs after the physics step in which the two began to touch.</summary>
    void OnCollisionEnter(Collider other);

    /// <summary>Runs after the step in which they parted, or once one of them was removed.</summary>
    void OnCollisionExit(Collider other);
}
