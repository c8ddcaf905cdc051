using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.UI;

/// <summary>A UI image showing a texture made at run time, such as a captured photo.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
