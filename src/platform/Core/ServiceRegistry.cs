namespace Formshift.Platform;

/// <summary>
/// The engine's settings and services (the car controls' scheme, the way out to the browser): one
/// instance of each type per engine, made on first use. They take no part in the frame, which is
/// what keeps them apart from the systems.
/// </summary>
public sealed class ServiceRegistry(Engine engine)
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>The engine's instance, made on first use; a type with a constructor taking the engine gets it.</summary>
    public T Get<T>() where T : class
    {
        if (services.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var made = typeof(T).GetConstructor([typeof(Engine)]) is { } withEngine
            ? (T)withEngine.Invoke([engine])
            : Activator.CreateInstance<T>();
        services[typeof(T)] = made;
        return made;
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Puts in a run's own instance (a recording browser in a test, for one).</summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
}
