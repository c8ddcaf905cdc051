using System.Numerics;

namespace Glimmerjar.Engine.UI;

/// <summary>Children top to bottom, centred horizontally.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override Vector2 Axis => Vector2.UnitY;
}
