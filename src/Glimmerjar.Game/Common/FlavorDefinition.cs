using System.Numerics;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Game.Common;

/// <summary>
/// Everything the game knows about one flavour: the selection, the scenes, the pouring and the
/// pictures all read it from here, so a new flavour is one row of <see cref="Flavors"/> and its pictures.
/// </summary>
/// <param name="Flavor">The flavour's key, as the game state and the scene data hold it.</param>
/// <param name="FirstScene">The scene its glass in the selection leads to.</param>
/// <param name="ShakeScene">Its milkshake-making scene (the same as <paramref name="FirstScene"/> when nothing is prepared first).</param>
/// <param name="ButtonPlace">Where its glass stands in the selection.</param>
/// <param name="PourHead">The shake's colour where it leaves the jug.</param>
/// <param name="PourTail">The shake's colour where the stream lands in the glass.</param>
/// <param name="Glass">The cream, straw and toppings the poured glass is crowned with, and the decoration starts from.</param>
/// <param name="Recipe">The ingredients in the order they go into the jar; the last is the sugar.</param>
public sealed record FlavorDefinition(
    Flavor Flavor,
    string FirstScene,
    string ShakeScene,
    Vector2 ButtonPlace,
    Color PourHead,
    Color PourTail,
    MadeGlass Glass,
    IReadOnlyList<Ingredient> Recipe)
{
    /// <summary>The flavour's name: its objects' names and what the command line accepts.</summary>
    public string Name => Flavor.ToString();

    /// <summary>The lower-case name every picture of the flavour is named with.</summary>
    public string PictureStem => Name.ToLowerInvariant();

    /// <summary>The scenes that are this flavour's alone: whoever starts one has chosen it.</summary>
    public IEnumerable<string> OwnScenes => FirstScene == ShakeScene ? [FirstScene] : [FirstScene, ShakeScene];
}
