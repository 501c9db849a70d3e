using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The outside services of the main scene: the statistics sync with the game backend.</summary>
public static class ServicesBuilder
{
    public static void Build()
    {
        var statistics = new GameObject("PlayFab Helper");
        statistics.AddComponent<PlayFabHelper>().logDebug = true;
    }
}
