using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// The middle of a sliced copy: sets the copy spinning as it falls and, when it lands on the
/// table, hands the copy to the scene script to fill the bowl (if it has one: candy pieces don't).
/// </summary>
public sealed class COM : Component, ITriggerHandler
{
    public const string TableName = "Table";

    /// <summary>The body the halves fall with: this object's, or the copy's that this object belongs to.</summary>
    public Rigidbody? rigidBody;

    /// <summary>Spin torque given once, when the copy starts.</summary>
    public float force = 10f;

    public StrawberryCuttingScene? strawberryCuttingScene;

    /// <summary>Runs when the sliced copy starts: it starts turning.</summary>
    protected override void OnSceneStart()
    {
        rigidBody = SceneObject.GetComponentInParent<Rigidbody>();
        rigidBody?.AddTorque(force, ForceMode.Force);
    }

    /// <summary>Runs after the physics step in which the copy reached the table.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == TableName && strawberryCuttingScene != null && Transform.Parent is { } sliced)
        {
            strawberryCuttingScene.PutStrawberriesInBowl(sliced);
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
