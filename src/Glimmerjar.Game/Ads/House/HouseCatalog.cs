namespace Glimmerjar.Game.Ads.House;

/// <summary>The adverts the house service serves: four friendly games of the studio, in turn.</summary>
public static class HouseCatalog
{
    public const string Folder = "Ads/House/";
    public const string BannerPicture = "Ads/banner";
    public const string InterstitialPicture = "Ads/interstitial";
    public const string ClosePicture = "Ads/close";
    public const string AdChoicesPicture = "Ads/ad-choices";
    public const string ProgressFramePicture = "Ads/progress-frame";
    public const string ProgressFillPicture = "Ads/progress-fill";

    public static readonly IReadOnlyList<HouseAdvert> Adverts = new[]
    {
        Make(1, "Cupcake Bakery", "Bake fluffy cupcakes\nand top them with sprinkles!", "Glimmerjar", "Bake now"),
        Make(2, "Pizza Party", "Roll the dough, add toppings\nand share a pizza with friends.", "Glimmerjar", "Let's cook"),
        Make(3, "Ice-Cream Truck", "Scoop rainbow ice cream\nfor everyone in the park.", "Glimmerjar", "Scoop it"),
        Make(4, "Fruit Garden", "Plant seeds, water them\nand pick juicy fruit.", "Glimmerjar", "Start growing"),
    };

    /// <summary>Every picture a house advert can show, for the check that resources exist.</summary>
    public static IEnumerable<string> PicturePaths =>
        Adverts.SelectMany(a => new[] { a.IconPath, a.ImagePath })
            .Concat(new[] { BannerPicture, InterstitialPicture, ClosePicture, AdChoicesPicture, ProgressFramePicture, ProgressFillPicture });

    private static HouseAdvert Make(int n, string headline, string body, string advertiser, string callToAction) =>
        new($"game-{n}", headline, body, advertiser, callToAction, $"{Folder}game-{n}-icon", $"{Folder}game-{n}-image");
}
