namespace Glimmerjar.Engine.Input;

/// <summary>Told when the pointer goes down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
