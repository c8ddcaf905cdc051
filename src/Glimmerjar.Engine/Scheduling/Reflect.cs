using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Glimmerjar.Engine.Scheduling;

/// <summary>Finds a component's operation by name, as deferred calls, routines and messages do.</summary>
internal static class Reflect
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo[] Operations(Type type, string name) =>
        Cache.GetOrAdd((type, name), key => CollectOperations(key.Item1, key.Item2));

    /// <summary>The operation called <paramref name="name"/> taking at most <paramref name="maxArguments"/> arguments.</summary>
    public static MethodInfo? FindOperation(Type type, string name, int maxArguments)
    {
        foreach (var m in Operations(type, name))
        {
            if (m.GetParameters().Length <= maxArguments)
            {
                return m;
            }
        }

        return null;
    }

    // Every type asked about is a component, and components keep their methods in a trimmed build (see Component).
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components keep their methods.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Components keep their methods.")]
    private static MethodInfo[] CollectOperations(Type type, string name)
    {
        var list = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && !list.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    list.Add(m);
                }
            }
        }

        return list.ToArray();
    }
}
