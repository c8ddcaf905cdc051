using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game;

/// <summary>The game's scenes (in build order: the splash first) and its templates.</summary>
public static class GameContent
{
    public static SceneCatalog CreateScenes()
    {
        var catalog = new SceneCatalog();
        return catalog;
    }

    public static TemplateCatalog CreateTemplates()
    {
        var templates = new TemplateCatalog();
        return templates;
    }
}
