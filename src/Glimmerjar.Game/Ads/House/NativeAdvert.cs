using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// A native advert: the parts a scene lays out itself (pictures and words), and the objects the
/// scene shows them in, registered back with the advert. House adverts do nothing when those
/// objects are pressed.
/// </summary>
public sealed class NativeAdvert
{
    private readonly Dictionary<string, IReadOnlyList<SceneObject>> registered = new(StringComparer.Ordinal);

    public NativeAdvert(HouseAdvert source, IReadOnlyList<Sprite> imageTextures, Sprite? adChoicesTexture, Sprite? iconTexture)
    {
        Source = source;
        ImageTextures = imageTextures;
        AdChoicesTexture = adChoicesTexture;
        IconTexture = iconTexture;
    }

    public HouseAdvert Source { get; }

    public IReadOnlyList<Sprite> ImageTextures { get; }

    public Sprite? AdChoicesTexture { get; }

    public Sprite? IconTexture { get; }

    public string Headline => Source.Headline;

    public string Body => Source.Body;

    public string Advertiser => Source.Advertiser;

    public string CallToAction => Source.CallToAction;

    /// <summary>Registered objects by part: "image", "adChoices", "icon", "headline", "body", "advertiser", "callToAction".</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<SceneObject>> Registered => registered;

    public bool RegisterImageObjects(IReadOnlyList<SceneObject> objects) => Register("image", objects);

    public bool RegisterAdChoicesObject(SceneObject obj) => Register("adChoices", obj);

    public bool RegisterIconObject(SceneObject obj) => Register("icon", obj);

    public bool RegisterHeadlineObject(SceneObject obj) => Register("headline", obj);

    public bool RegisterBodyObject(SceneObject obj) => Register("body", obj);

    public bool RegisterAdvertiserObject(SceneObject obj) => Register("advertiser", obj);

    public bool RegisterCallToActionObject(SceneObject obj) => Register("callToAction", obj);

    private bool Register(string part, params IReadOnlyList<SceneObject> objects)
    {
        registered[part] = objects.ToArray();
        return objects.Count > 0;
    }
}
