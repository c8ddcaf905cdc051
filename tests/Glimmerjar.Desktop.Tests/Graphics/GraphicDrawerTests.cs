using System.Runtime.CompilerServices;
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Desktop.Tests.Graphics;

public class GraphicDrawerTests
{
    /// <summary>
    /// The renderer draws a component only through the drawer of its exact type, so a UI graphic
    /// type without a drawer would silently show nothing. Read without a graphics device: a
    /// drawer's type is a constant of its class.
    /// </summary>
    [Fact]
    public void Every_ui_graphic_of_the_engine_has_exactly_one_drawer()
    {
        var drawn = typeof(IGraphicDrawer).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsInterface: false } && typeof(IGraphicDrawer).IsAssignableFrom(t))
            .Select(t => ((IGraphicDrawer)RuntimeHelpers.GetUninitializedObject(t)).Draws)
            .ToList();
        var graphics = typeof(Graphic).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false } && t.IsSubclassOf(typeof(Graphic)));

        Assert.All(graphics, g => Assert.Single(drawn, d => d == g));
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
    }
}
