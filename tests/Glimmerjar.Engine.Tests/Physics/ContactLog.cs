using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;

namespace Glimmerjar.Engine.Tests.Physics;

/// <summary>Writes down every trigger and collision report its object gets, as "enter Jar", "exit Jar", "hit Floor", "part Floor".</summary>
internal sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Events { get; } = new();

    public int Stays { get; private set; }

    public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.SceneObject.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"exit {other.SceneObject.Name}");

    public void OnTriggerStay(Collider other) => Stays++;

    public void OnCollisionEnter(Collider other) => Events.Add($"hit {other.SceneObject.Name}");

    public void OnCollisionExit(Collider other) => Events.Add($"part {other.SceneObject.Name}");
}
