namespace Glimmerjar.Engine.Core;

/// <summary>Templates by resource path ("Prefabs/Music"): builders that make a fresh object tree.</summary>
public sealed class TemplateCatalog
{
    private readonly Dictionary<string, Func<Scene, SceneObject>> templates = new(StringComparer.Ordinal);

    public TemplateCatalog Add(string path, Func<Scene, SceneObject> build)
    {
        templates[path] = build;
        return this;
    }

    public bool Contains(string path) => templates.ContainsKey(path);

    public IEnumerable<string> Paths => templates.Keys;

    internal Func<Scene, SceneObject>? Get(string path) => templates.GetValueOrDefault(path);
}
