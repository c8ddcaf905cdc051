using Glimmerjar.Engine.Core;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>The drawer of each graphic type; a component of any other type draws nothing.</summary>
public sealed class GraphicDrawers
{
    private readonly Dictionary<Type, IGraphicDrawer> byType = new();

    public GraphicDrawers(IEnumerable<IGraphicDrawer> drawers)
    {
        foreach (var drawer in drawers)
        {
            // Two drawers for one type would leave which one draws to the order of registration.
            if (!byType.TryAdd(drawer.Draws, drawer))
            {
                throw new ArgumentException($"Two drawers for {drawer.Draws.Name}.", nameof(drawers));
            }
        }
    }

    public IReadOnlyCollection<Type> Types => byType.Keys;

    public IGraphicDrawer? For(Component component) => byType.GetValueOrDefault(component.GetType());
}
