namespace Upright.Platform.Engine;

/// <summary>The platform services a game installs (registry, profile, localisation, ads), found by type.</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException("service missing: " + typeof(T).Name);
}
