namespace SpaTapper.Game;

/// <summary>The answer to a device login: the player's service id and whether the account was created by it.</summary>
public sealed record LoginResult(string PlayFabId, bool NewlyCreated);

/// <summary>A name and value pair of the player's statistics, as sent and received.</summary>
public sealed record StatisticValue(string StatisticName, int Value);

/// <summary>A failed backend call: a printable report that never carries a session ticket or a key.</summary>
public sealed record BackendError(string Report)
{
    public string GenerateErrorReport() => Report;
}

/// <summary>
/// The game-backend SDK as the statistics sync uses it. Each call answers exactly once, through one of its two
/// completions, on any thread and possibly later; the caller hands the answer to the main thread. After a
/// successful login the statistics calls act for the player who logged in; before it they fail.
/// </summary>
public interface IGameBackend
{
    void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError);

    void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError);

    void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError);
}
