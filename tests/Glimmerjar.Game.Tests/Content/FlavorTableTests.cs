/*
 * Holds each row of the flavour table against what reads it: the scene catalog, the routes, the
 * selection, pouring and shake scenes, the recipe and the picture files. The theories take their
 * flavours from FlavorTable.Every, so a flavour listed there is covered without a change here. The
 * first compares registrations and lookups, the second loads scenes headlessly, and the third
 * looks for files in the asset folder. The last test uses values with no row and pins which
 * lookups throw and which answer null.
 */
using Glimmerjar.Engine.Resources;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Content;

/// <summary>
/// Each flavour of the table walked through every place that reads it, so a new row that one of
/// them does not take up fails here rather than pouring in another flavour's colours.
/// </summary>
public class FlavorTableTests
{
    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void Every_flavour_has_its_scenes_their_warming_its_route_and_its_name(Flavor flavor)
    {
        var row = Flavors.Of(flavor);
        var catalog = GameContent.CreateScenes();

        // The checks below all lean on this row, so it must first prove to be the one asked for.
        Assert.Equal(flavor, row.Flavor);
        Assert.All(row.OwnScenes, s => Assert.True(catalog.Contains(s), $"\"{s}\" is not in the catalog."));
        Assert.All(row.OwnScenes, s => Assert.Equal(flavor, Flavors.OwnerOf(s)));
        Assert.All(row.OwnScenes, s => Assert.NotNull(GameContent.Assets.FolderOf(s)));
        Assert.Contains(row.FirstScene, GameContent.SceneNamed(SceneNames.Selection)!.LeadsTo);
        // Where the shake scene is also the first scene there is no step between them, and a scene
        // need not lead to itself.
        if (row.ShakeScene != row.FirstScene)
        {
            Assert.Contains(row.ShakeScene, GameContent.SceneNamed(row.FirstScene)!.LeadsTo);
        }

        var route = GameRoutes.Of(flavor).Select(s => s.Scene).ToList();
        Assert.Equal(row.FirstScene, route[0]);
        // The shake scene must stand directly before NextScene: at index 1 it needs NextScene at
        // 2. A missing NextScene gives -1, which the left side, at least 0, can't equal.
        Assert.Equal(route.IndexOf(row.ShakeScene) + 1, route.IndexOf(MilkshakeMakingScene.NextScene));
        // Same asks for the very row object, and the upper-cased name shows that the lookup
        // ignores case.
        Assert.Same(row, Flavors.Named(row.Name.ToUpperInvariant()));
    }

    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void Every_flavour_has_a_glass_in_the_selection_a_jug_in_the_pouring_and_a_recipe_ending_with_the_sugar(Flavor flavor)
    {
        var row = Flavors.Of(flavor);
        var selection = GameHost.Start(SceneNames.Selection).Frame();
        var glass = selection.Require(row.Name);
        Assert.Equal(row.ButtonPlace, glass.GetComponent<Engine.UI.UIRect>()!.AnchoredPosition);

        var pouring = GameHost.Create();
        // The flavour is set before the load, so it is already there when the pouring scene is
        // built.
        Constants.Of(pouring.Runtime).flavor = flavor;
        pouring.Load(SceneNames.Pouring).Frame();
        Assert.NotNull(pouring.Require(PouringScene.JugName).Transform.Find(row.Name));

        Assert.Equal(row.Recipe, ShakeVariant.Of(flavor).Recipe);
        // An empty recipe fails here too, because [^1] then has no entry to take.
        Assert.Equal(Ingredient.Sugar, row.Recipe[^1]);

        // Each ingredient of the recipe stands on the shelf as its row of the ingredient table names it.
        var shake = GameHost.Create().Load(row.ShakeScene).Frame();
        Assert.All(row.Recipe, i => Assert.NotNull(shake.Require(Ingredients.Of(i).ItemName).GetComponent<Game.Toolkit.Item>()));
    }

    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void Every_flavour_has_the_pictures_its_scenes_ask_for(Flavor flavor)
    {
        var stem = Flavors.Of(flavor).PictureStem;
        var assets = AssetFolder.FindDefaultRoot()!;
        string[] pictures =
        [
            "GameImages/Selection/" + stem,
            "GameImages/Loading/milkshake-" + stem,
            "GameImages/Milkshake Making/scoop-" + stem,
            "GameImages/Milkshake Making/mixture-" + stem,
            "GameImages/Milkshake Making/mixture-swirl-" + stem,
            "GameImages/Milkshake Making/shake-" + stem,
            "GameImages/Pouring Scene/jug-liquid-" + stem,
            "GameImages/Pouring Scene/pour-stream-" + stem,
            "GameImages/Decoration Scene/Shakes/" + stem,
            "GameImages/Final Scene/drink-again-" + stem,
        ];
        // The ingredient pictures differ from recipe to recipe, so they are added from the row.
        // Pictures is put straight in front of the name with no separator, and the check below
        // adds the extension.
        pictures = [.. pictures, .. Flavors.Of(flavor).Recipe.Select(i => MilkshakeMakingSceneBuilder.Pictures + Ingredients.Of(i).Picture)];
        Assert.All(pictures, p => Assert.True(File.Exists(Path.Combine(assets, p + ".svg")), $"\"{p}\" is missing."));
    }

    [Fact]
    public void An_unknown_flavour_is_refused_where_it_is_asked_for_not_swapped_for_another()
    {
        // C# does not range-check a cast to an enum, so 99 reaches the lookups as a value without
        // a row.
        var unknown = (Flavor)99;
        Assert.Throws<ArgumentOutOfRangeException>(() => Flavors.Of(unknown));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShakeVariant.Of(unknown));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameRoutes.Of(unknown));
        Assert.Throws<ArgumentOutOfRangeException>(() => Ingredients.Of((Ingredient)99));
        Assert.Null(Flavors.Named("Broccoli"));
        // The pouring scene serves all flavours, so it has no owner to name.
        Assert.Null(Flavors.OwnerOf(SceneNames.Pouring));
    }
}
