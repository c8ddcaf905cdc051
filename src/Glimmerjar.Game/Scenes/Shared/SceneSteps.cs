using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Scenes.Shared;

/// <summary>
/// The step a scene script is in, entered as each step begins: drivers and the hesitation help
/// read <see cref="Current"/> instead of guessing from fields. Each entry is noted at debug level
/// under the script's name, then runs the step's on-enter actions. A step marked as the end is
/// kept once reached: a late callback cannot take the script back.
/// </summary>
public sealed class SceneSteps<TStep>
    where TStep : struct, Enum
{
    private readonly Component script;
    private readonly Dictionary<TStep, Action> onEnter = new();
    private readonly HashSet<TStep> ends = new();

    public SceneSteps(Component script) => this.script = script;

    public TStep Current { get; private set; }

    /// <summary>Runs <paramref name="action"/> each time <paramref name="step"/> is entered, after it is current.</summary>
    public SceneSteps<TStep> OnEnter(TStep step, Action action)
    {
        onEnter[step] = onEnter.TryGetValue(step, out var before) ? before + action : action;
        return this;
    }

    /// <summary>Once <paramref name="step"/> is reached, no other step follows it.</summary>
    public SceneSteps<TStep> EndsAt(TStep step)
    {
        ends.Add(step);
        return this;
    }

    public void Enter(TStep step)
    {
        if (ends.Contains(Current) && !EqualityComparer<TStep>.Default.Equals(Current, step))
        {
            return;
        }

        Current = step;
        script.Log.Debug($"{script.GetType().Name}: {step}");
        if (onEnter.TryGetValue(step, out var action))
        {
            action();
        }
    }
}
