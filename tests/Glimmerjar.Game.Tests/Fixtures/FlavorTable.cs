using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>Every flavour of the game's flavour table, for theories that hold for each.</summary>
public static class FlavorTable
{
    public static TheoryData<Flavor> Every => new(Flavors.All.Select(f => f.Flavor));
}
