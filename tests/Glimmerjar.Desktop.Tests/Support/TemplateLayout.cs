using System.Numerics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>
/// Where a template's keys are on the canvas, found by building the template headlessly, so a window
/// test presses the real key wherever the layout puts it instead of copying its numbers.
/// </summary>
public static class TemplateLayout
{
    /// <summary>The centres, in canvas units (origin at the middle, y up), of the named objects of a template.</summary>
    public static IReadOnlyDictionary<string, Vector2> Of(string templatePath, params string[] names)
    {
        var host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates());
        host.Load(SceneNames.MainMenu).Frame();
        var made = host.Runtime.Instantiate(templatePath) ?? throw new InvalidOperationException($"no template \"{templatePath}\"");
        host.Runtime.MakePersistent(made);
        made.SetActive(true);
        host.Frame();
        var half = host.Options.ScreenSize / 2;
        return names.ToDictionary(n => n, n => host.ScreenOf(host.Runtime.FindIncludingInactive(n) ?? throw new InvalidOperationException($"\"{n}\" is not in \"{templatePath}\"")) - half);
    }
}
