using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Tests.Ads;

/// <summary>Finds the adverts on screen and what is wrong with how they are marked.</summary>
internal static class AdvertMarks
{
    /// <summary>The root object of each kind of advert the game draws: banner, full-screen card, video, the loading scene's native advert.</summary>
    public static readonly string[] Roots = ["Banner", "AdInterstitial", "AdVideo", "NativeAdPanel"];

    public static List<SceneObject> OnScreen(HeadlessHost host)
    {
        var found = new List<SceneObject>();
        host.Runtime.VisitDrawOrder(o =>
        {
            if (!o.ActiveInHierarchy)
            {
                return false;
            }

            if (Roots.Contains(o.Name))
            {
                found.Add(o);
            }

            return true;
        });
        return found;
    }

    /// <summary>What is wrong with an advert on screen: no "Advert" mark that shows, or a call to action; null when nothing is.</summary>
    public static string? Fault(SceneObject advert)
    {
        var texts = Descendants(advert).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()).OfType<Text>().ToList();
        if (!texts.Any(t => t.SceneObject.Name == HouseCatalog.MarkName && t.Content == HouseCatalog.Mark && t.FontSize >= 24 && t.Color.A > 0.9f))
        {
            return $"\"{advert.Name}\" shows without its \"{HouseCatalog.Mark}\" mark";
        }

        return texts.FirstOrDefault(t => t.SceneObject.Name.Contains("CallToAction", StringComparison.Ordinal) && t.Content.Length > 0) is { } cta
            ? $"\"{advert.Name}\" shows a call to action \"{cta.Content}\""
            : null;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.Owner;
            foreach (var deeper in Descendants(child.Owner))
            {
                yield return deeper;
            }
        }
    }
}
