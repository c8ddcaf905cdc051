namespace Glimmerjar.Game.Ads.House;

/// <summary>The adverts the house service serves: four friendly games of the studio, in turn.</summary>
public static class HouseCatalog
{
    /// <summary>
    /// Ends with a slash because Make joins the file name straight onto it.
    /// </summary>
    public const string Folder = "Ads/House/";
    public const string BannerPicture = "Ads/banner";
    public const string InterstitialPicture = "Ads/interstitial";
    public const string ClosePicture = "Ads/close";
    public const string AdChoicesPicture = "Ads/ad-choices";
    public const string ProgressFramePicture = "Ads/progress-frame";
    public const string ProgressFillPicture = "Ads/progress-fill";

    public static readonly IReadOnlyList<HouseAdvert> Adverts = new[]
    {
        Make(1, "Cupcake Bakery", "Bake fluffy cupcakes\nand top them with sprinkles!", "Glimmerjar"),
        Make(2, "Pizza Party", "Roll the dough, add toppings\nand share a pizza with friends.", "Glimmerjar"),
        Make(3, "Ice-Cream Truck", "Scoop rainbow ice cream\nfor everyone in the park.", "Glimmerjar"),
        Make(4, "Fruit Garden", "Plant seeds, water them\nand pick juicy fruit.", "Glimmerjar"),
    };

    /// <summary>Every picture a house advert can show, for the check that resources exist.</summary>
    public static IEnumerable<string> PicturePaths =>
        Adverts.SelectMany(a => new[] { a.IconPath, a.ImagePath })
            .Concat(new[] { BannerPicture, InterstitialPicture, ClosePicture, AdChoicesPicture, ProgressFramePicture, ProgressFillPicture });

    /// <summary>
    /// The mark every house advert carries where a parent sees it at once. The adverts have no call to
    /// action: nothing in them may look like one of the game's buttons, and they open nothing.
    /// </summary>
    public const string Mark = "Advert";

    /// <summary>The name of the mark's text in every advert drawn.</summary>
    public const string MarkName = "AdMark";

    private static HouseAdvert Make(int n, string headline, string body, string advertiser) =>
        new($"game-{n}", headline, body, advertiser, CallToAction: string.Empty, $"{Folder}game-{n}-icon", $"{Folder}game-{n}-image");
}
