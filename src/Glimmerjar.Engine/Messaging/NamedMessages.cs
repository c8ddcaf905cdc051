using System.Reflection;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Scheduling;

namespace Glimmerjar.Engine.Messaging;

/// <summary>
/// Named messages: calling the operation of a given name on every component of a scene object,
/// synchronously, with at most one argument. A message nobody receives is logged and the sender goes on.
/// </summary>
public sealed class NamedMessages
{
    private readonly GameRuntime runtime;

    internal NamedMessages(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Returns how many components received it.</summary>
    public int Send(SceneObject target, string message, object? argument)
    {
        var received = 0;
        var components = target.Components.ToArray();
        foreach (var c in components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var method = Pick(Reflect.Operations(c.GetType(), message), argument);
            if (method == null)
            {
                continue;
            }

            received++;
            object?[]? args = null;
            if (method.GetParameters().Length == 1)
            {
                args = new[] { argument };
            }

            runtime.Lifecycle.Guard(c, message, () => method.Invoke(c, args));
        }

        if (received == 0)
        {
            runtime.Log.Error($"Message \"{message}\" sent to \"{target.Path}\" has no receiver.");
        }

        return received;
    }

    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? noArgs = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) != null : ps[0].ParameterType.IsInstanceOfType(argument)))
            {
                return m;
            }

            if (ps.Length == 0)
            {
                noArgs = m;
            }
        }

        return noArgs;
    }
}
