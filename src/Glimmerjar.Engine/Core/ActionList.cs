namespace Glimmerjar.Engine.Core;

/// <summary>
/// Actions run in the order they were added: a button's click listeners, a builder's configured
/// events, a pointer binding. Invoking runs a snapshot, so an action may add or remove others.
/// </summary>
public sealed class ActionList
{
    private readonly List<Action> actions = new();

    public int Count => actions.Count;

    public void AddListener(Action action) => actions.Add(action);

    public void RemoveListener(Action action) => actions.Remove(action);

    public void RemoveAllListeners() => actions.Clear();

    public void Invoke()
    {
        foreach (var action in actions.ToArray())
        {
            action();
        }
    }
}
