using System.Numerics;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// The glass a flavour's pour finishes with: its cream, its straw and the toppings on the cream,
/// by their numbers in the decoration categories. The pouring scene crowns the glass with these
/// pictures, and the decoration scene starts from the same ones, so the child decorates the glass
/// they made (and can change or take away every part of it).
/// </summary>
public sealed record MadeGlass(int Cream, int Straw, MadeTopping[] Toppings)
{
    private const string Pictures = "GameImages/Decoration Scene/";

    public string CreamPicture => Pictures + "Cream/Images/" + Cream;

    public string StrawPicture => Pictures + "Straws/Images/" + Straw;

    public static string ToppingPicture(int number) => Pictures + "Toppings/Images/" + number;

    /// <summary>The made glass of each flavour, in the picture numbers of the decoration categories.</summary>
    public static MadeGlass Of(Flavor flavor) => flavor switch
    {
        Flavor.Strawberry => new(5, 1, [new(3, new Vector2(-6, 150))]),
        Flavor.Chocolate => new(4, 5, [new(5, new Vector2(-42, 140)), new(6, new Vector2(34, 160))]),
        Flavor.Rainbow => new(6, 4, [new(7, new Vector2(0, 170))]),
        _ => new(2, 2, [new(4, new Vector2(-4, 128)), new(2, new Vector2(4, 186))]),
    };
}
