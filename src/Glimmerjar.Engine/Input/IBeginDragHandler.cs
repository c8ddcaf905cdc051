namespace Glimmerjar.Engine.Input;

/// <summary>Told when the pointer pressed on the object has moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
