using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// Compiles the code of a few game folders on a worker before it first runs: a scene that is built
/// far into the run (the main menu's fridge after the splash) would otherwise pay for the compiling of
/// all its methods in the frame it is built (about 10 ms, measured).
/// </summary>
public static class CodeWarmer
{
    /// <summary>Starts compiling; the task ends with how many methods were compiled (the log is not for workers).</summary>
    // It is handed the game's assembly, which a trimmed build keeps whole (the project roots it).
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The warmed assembly is not trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The warmed assembly is not trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "The warmed assembly is not trimmed.")]
    public static Task<int> Prepare(Assembly assembly, params string[] namespaces) => Task.Run(() =>
    {
        var prepared = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace is not { } ns || !namespaces.Contains(ns, StringComparer.Ordinal) || type.ContainsGenericParameters)
            {
                continue;
            }

            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException)
                {
                    // Some methods cannot be compiled ahead (runtime-provided ones); they compile when first run, as usual.
                }
            }
        }

        return prepared;
    });
}
