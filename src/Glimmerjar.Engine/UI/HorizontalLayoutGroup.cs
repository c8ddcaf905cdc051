using System.Numerics;

namespace Glimmerjar.Engine.UI;

/// <summary>Children left to right, centred vertically.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override Vector2 Axis => Vector2.UnitX;
}
