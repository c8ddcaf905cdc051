namespace Glimmerjar.Engine.Input;

/// <summary>Told when the pointer leaves the object it was over.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
