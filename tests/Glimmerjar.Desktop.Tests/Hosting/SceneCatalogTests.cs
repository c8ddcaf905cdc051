using Glimmerjar.Desktop.Diagnostics;
using Glimmerjar.Desktop.Hosting;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;

namespace Glimmerjar.Desktop.Tests.Hosting;

/// <summary>What the window host can start: the game, its own diagnostics, and a playground only when asked for.</summary>
public sealed class SceneCatalogTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(SceneNames.Pouring, false)]
    [InlineData(ToolkitPlaygroundBuilder.SceneName, true)]
    [InlineData(OverlayPlaygroundBuilder.SceneName, true)]
    public void Playgrounds_are_there_only_when_one_is_the_start_scene(string? start, bool playgrounds)
    {
        var catalog = GameSession.CreateCatalog(start);

        Assert.Equal(SceneNames.Splash, catalog[0].Name);
        Assert.True(catalog.Contains(SmokeTestScene.Name));
        Assert.All(Playgrounds.Names, n => Assert.Equal(playgrounds, catalog.Contains(n)));
    }
}
