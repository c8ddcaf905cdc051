using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit;

/// <summary>An editor-configured event: the actions a scene's builder lists, run in order.</summary>
public sealed class ConfiguredEvent
{
    private readonly List<Action> actions = new();

    public int Count => actions.Count;

    public void AddListener(Action action) => actions.Add(action);

    public void RemoveListener(Action action) => actions.Remove(action);

    public void Invoke()
    {
        foreach (var action in actions.ToArray())
        {
            action();
        }
    }
}
