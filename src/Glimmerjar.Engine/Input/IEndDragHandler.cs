namespace Glimmerjar.Engine.Input;

/// <summary>Told when a drag that began on the object ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
