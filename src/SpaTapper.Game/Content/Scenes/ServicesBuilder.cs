using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The outside services of the main scene: the statistics sync with the game backend, the attribution and social
/// SDK start-up, and the object that receives the attribution SDK's callbacks.
/// </summary>
public static class ServicesBuilder
{
    public static void Build()
    {
        var statistics = new GameObject("PlayFab Helper");
        statistics.AddComponent<PlayFabHelper>().logDebug = true;

        new GameObject("AppsFlyer Helper").AddComponent<AppsFlyerHelper>();
        new GameObject(AppsFlyerHelper.CallbackObjectName).AddComponent<AppsFlyerTrackerCallbacks>();
        new GameObject("FB Helper").AddComponent<FBHelper>();
    }
}
