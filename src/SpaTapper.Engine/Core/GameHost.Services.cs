namespace SpaTapper.Engine;

/// <summary>Objects that live with the host rather than with a scene: the local stand-ins of outside services.</summary>
public sealed partial class GameHost
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>
    /// The host's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use. It survives
    /// scene loads and goes with the host, so every host (every test) starts with a fresh one.
    /// </summary>
    public T Service<T>(Func<GameHost, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>The host's <typeparamref name="T"/> if one was made, else null.</summary>
    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var existing) ? (T)existing : null;
}
