namespace Glimmerjar.Engine.Input;

/// <summary>Told when the pointer comes over the object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
