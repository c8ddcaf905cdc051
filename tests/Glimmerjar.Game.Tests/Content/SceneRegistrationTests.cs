/*
 * Holds each registration in GameContent.Scenes against the scene catalog, the asset folder on
 * disk and the warming order that GameContent.Assets gives. The theories run once for each
 * registered name, so a new scene is checked without being listed here.
 */
using Glimmerjar.Engine.Resources;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Content;

/// <summary>The scenes' registrations: what they lead to is in the game, and what they warm is there to warm.</summary>
public class SceneRegistrationTests
{
    public static TheoryData<string> Scenes => new(GameContent.Scenes.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_leads_only_to_scenes_of_the_game_and_draws_from_folders_that_exist(string name)
    {
        var scene = GameContent.SceneNamed(name)!;
        var catalog = GameContent.CreateScenes();
        var assets = AssetFolder.FindDefaultRoot()!;

        Assert.All(scene.LeadsTo, next => Assert.True(catalog.Contains(next), $"\"{name}\" leads to \"{next}\", which the game does not have."));
        Assert.All(scene.Pictures, folder => Assert.True(Directory.Exists(Path.Combine(assets, folder)), $"\"{name}\" draws from \"{folder}\", which is not there."));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_warms_its_own_pictures_first_and_always_those_of_home(string name)
    {
        var ahead = GameContent.Assets.AheadOf(name).ToList();

        // A scene without a folder of its own has nothing to put first, so the order is checked
        // only where FolderOf gives one.
        if (GameContent.Assets.FolderOf(name) is { } own)
        {
            Assert.Equal(own, ahead[0]);
        }

        Assert.Contains(GameContent.Assets.FolderOf(SceneNames.MainMenu), ahead);
    }

    [Fact]
    public void The_splash_comes_first_and_every_name_once()
    {
        Assert.Equal(SceneNames.Splash, GameContent.Scenes[0].Name);
        // Distinct drops repeats, so the counts differ as soon as two scenes share a name, which
        // would make a lookup by name ambiguous.
        Assert.Equal(GameContent.Scenes.Count, GameContent.Scenes.Select(s => s.Name).Distinct().Count());
    }
}
