using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>An app event as the social network SDK receives it.</summary>
public sealed record AppEvent(string Name, float? ValueToSum, IReadOnlyDictionary<string, object> Parameters);

/// <summary>Where app events go: the social SDK's layer on a phone, a local sink on the desktop and in tests.</summary>
public interface ISocialEventSink
{
    void LogAppEvent(AppEvent appEvent);
}

/// <summary>Keeps the events of this run in memory (tests read them) and notes each in the engine log.</summary>
public sealed class LocalSocialEventSink : ISocialEventSink
{
    private readonly List<AppEvent> events = new();

    public IReadOnlyList<AppEvent> Events => events;

    public void LogAppEvent(AppEvent appEvent)
    {
        events.Add(appEvent);
        Log.Info($"app event {appEvent.Name} {string.Join(", ", appEvent.Parameters.Select(p => $"{p.Key}={p.Value}"))}");
    }

    public void Clear() => events.Clear();
}

/// <summary>The game's single entry for app events.</summary>
public static class SocialEvents
{
    public static ISocialEventSink Sink { get; set; } = new LocalSocialEventSink();

    public static void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        Sink.LogAppEvent(new AppEvent(name, valueToSum, parameters));
}
