namespace Glimmerjar.Engine.Input;

/// <summary>Told when a press and release on the object happen without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
