namespace Glimmerjar.Engine.Core;

/// <summary>Every scene of the build: its name, build index (order of registration) and builder.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = new();

    public int Count => scenes.Count;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    /// <summary>Adds a scene; the first one added (index 0) is the one the game starts with.</summary>
    public SceneCatalog Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"Scene \"{name}\" is already in the catalog.");
        }

        scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;

    public (string Name, Action<Scene> Build) this[int index] =>
        index >= 0 && index < scenes.Count
            ? scenes[index]
            : throw new UnknownSceneException($"There is no scene with build index {index}; the catalog has {scenes.Count}.");

    public (string Name, Action<Scene> Build) Get(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? scenes[i] : throw new UnknownSceneException($"Scene \"{name}\" is not in the scene catalog.");
    }
}
