namespace SpaTapper.Game;

/// <summary>Starts the install-attribution SDK before the first frame: developer key, application id, then the start with the callback receiver's name.</summary>
public sealed class AppsFlyerHelper : SpaTapper.Engine.Component
{
    public const string CallbackObjectName = "AppsFlyerTrackerCallbacks";

    protected override void Start()
    {
        AttributionSdk.SetDevKey(DIP.Keys.appsFlyerKey);
        AttributionSdk.SetAppId(DIP.Keys.androidPackageName);
        AttributionSdk.StartSDK(DIP.Keys.appsFlyerKey, CallbackObjectName);
    }
}
