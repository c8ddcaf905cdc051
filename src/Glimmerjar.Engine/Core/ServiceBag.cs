namespace Glimmerjar.Engine.Core;

/// <summary>
/// What the host hands the game by type (its configured links, how the house adverts answer):
/// set by the host before the first scene, read by components through their runtime. One bag per
/// runtime, so two games in one process never see each other's.
/// </summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>The service of this type, or null if the host set none.</summary>
    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
