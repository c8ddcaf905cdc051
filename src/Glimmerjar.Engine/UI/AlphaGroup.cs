using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.UI;

/// <summary>Fades an object and everything below it together; can also stop presses reaching them.</summary>
public sealed class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
