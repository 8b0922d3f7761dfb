namespace Kivanto.Engine;

/// <summary>
/// The objects one running game shares between its screens and components (the hub, its audio and texts,
/// the current screen's controller, settings), by type. Each runtime has its own, so two runtimes side by
/// side never see each other's.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services_ = new();

    /// <summary>Puts <paramref name="service"/> under <typeparamref name="T"/>, in place of what was there.</summary>
    public void Set<T>(T service) where T : class => Set(typeof(T), service);

    /// <summary>Puts <paramref name="service"/> under <paramref name="type"/> (for code that knows the type only at run time).</summary>
    public void Set(Type type, object service)
    {
        if (!type.IsInstanceOfType(service))
            throw new ArgumentException($"{service.GetType().Name} is not a {type.Name}", nameof(service));
        lock (services_)
            services_[type] = service;
    }

    /// <summary>The service under <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        lock (services_)
            return services_.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>The service under <typeparamref name="T"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        lock (services_)
        {
            if (services_.TryGetValue(typeof(T), out var s))
                return (T)s;
            var made = make();
            services_[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Takes <paramref name="service"/> away from under <typeparamref name="T"/>, if it is still the one there.</summary>
    public void Remove<T>(T service) where T : class => Remove(typeof(T), service);

    public void Remove(Type type, object service)
    {
        lock (services_)
        {
            if (services_.TryGetValue(type, out var s) && ReferenceEquals(s, service))
                services_.Remove(type);
        }
    }
}
