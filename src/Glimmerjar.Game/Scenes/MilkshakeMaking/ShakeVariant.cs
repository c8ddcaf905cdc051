using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>One flavour's milkshake scene, as the flavour table describes it: its recipe (ending with the sugar) and its pictures.</summary>
public sealed record ShakeVariant(FlavorDefinition Definition)
{
    /// <summary>One scene per flavour, in the flavour table's order.</summary>
    public static readonly IReadOnlyList<ShakeVariant> All = [.. Flavors.All.Select(f => new ShakeVariant(f))];

    public string SceneName => Definition.ShakeScene;

    public Flavor Flavor => Definition.Flavor;

    public IReadOnlyList<Ingredient> Recipe => Definition.Recipe;

    /// <summary>The lower-case flavour name used in picture names.</summary>
    public string PictureName => Definition.PictureStem;

    /// <summary>An even recipe starts with its first two ingredients on the shelf and the counter at 1; an odd one with one and 2.</summary>
    public int StartCount => Recipe.Count % 2 == 0 ? 1 : 2;

    public int StartOnShelf => Recipe.Count % 2 == 0 ? 2 : 1;

    public static ShakeVariant Of(Flavor flavor) => new(Flavors.Of(flavor));
}
