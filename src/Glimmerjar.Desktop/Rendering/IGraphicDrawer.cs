using Glimmerjar.Engine.Core;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Draws one type of graphic component. The scene renderer finds the drawer by the component's
/// type, so a new kind of graphic is a new drawer registered in <see cref="FrameRenderer"/>.
/// </summary>
public interface IGraphicDrawer
{
    /// <summary>The component type this drawer draws (graphic types are sealed: no subclass reaches it).</summary>
    Type Draws { get; }

    /// <summary>Draws <paramref name="graphic"/>, of type <see cref="Draws"/>; false when there was nothing to draw at all.</summary>
    bool Draw(DrawBatch batch, in ViewTransform view, Component graphic, float alpha);
}
