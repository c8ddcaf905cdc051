namespace Glimmerjar.Game.Common;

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

    /// <summary>The made glass of the flavour, from its row of the flavour table.</summary>
    public static MadeGlass Of(Flavor flavor) => Flavors.Of(flavor).Glass;
}
