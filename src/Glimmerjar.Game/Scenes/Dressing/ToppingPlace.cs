using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Scenes.Dressing;

/// <summary>Scene data of one topping: where it sits on the dish, in the dish's units.</summary>
public sealed class ToppingPlace : Component
{
    public Vector2 place;

    public bool isPlaced;
}
