using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>
/// The start-up check of a scene's wiring: every public field of its scene script that holds an
/// object (a part of the scene, a sound, a picture) must have been set by the scene's builder,
/// unless the field says why it may stay empty. An unwired field would otherwise make its step a
/// silent no-op.
/// </summary>
public static class Wiring
{
    /// <summary>The public fields of <paramref name="script"/> that hold nothing and are not marked <see cref="UnwiredAttribute"/>.</summary>
    // The game's assembly is kept whole in a trimmed build (the Desktop project roots it), so its scripts keep their fields.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assembly is not trimmed.")]
    public static IReadOnlyList<string> Unwired(Component script) =>
    [
        .. script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType || Nullable.GetUnderlyingType(f.FieldType) != null)
            .Where(f => f.GetCustomAttribute<UnwiredAttribute>() == null)
            .Where(f => f.GetValue(script) == null)
            .Select(f => f.Name),
    ];

    /// <summary>Logs an error for each field of the scene's scripts (the components on its scene manager) that the builder left unwired.</summary>
    public static void Check(Scene scene)
    {
        if (scene.Roots.FirstOrDefault(r => r.Name == Common.SceneManager.ObjectName) is not { } manager)
        {
            return;
        }

        foreach (var script in manager.Components)
        {
            if (Unwired(script) is { Count: > 0 } missing)
            {
                script.Log.Error($"The scene data of \"{scene.Name}\" left {script.GetType().Name}'s {string.Join(", ", missing)} unwired.");
            }
        }
    }
}
