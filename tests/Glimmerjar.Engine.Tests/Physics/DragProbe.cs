using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.Physics;

namespace Glimmerjar.Engine.Tests.Physics;

/// <summary>Holds an item the way the game's draggable item does: a kinematic body while pressed, the pivot on the finger, the body removed on release.</summary>
internal sealed class DragProbe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Rigidbody? Body { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        Body = SceneObject.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
    }

    public void OnDrag(PointerEvent pointer) => Transform.Position = pointer.WorldPosition;

    public void OnPointerUp(PointerEvent pointer)
    {
        if (Body != null)
        {
            Runtime.Destroy(Body);
            Body = null;
        }
    }
}
