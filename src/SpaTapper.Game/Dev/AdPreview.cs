using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A developer aid for looking at a full-screen ad without playing up to it: with the environment variable
/// SPATAPPER_SHOW_AD set to interstitial or rewarded, the ad controller shows that ad once, as soon as the ad
/// network has one ready. Unset, or any other value, changes nothing.
/// <code>SPATAPPER_SHOW_AD=rewarded xvfb-run -a dotnet run --project src/SpaTapper.Desktop -- --screenshot /tmp/x.png --frames 200</code>
/// </summary>
public sealed class AdPreview : Component
{
    public const string Variable = "SPATAPPER_SHOW_AD";

    public bool rewarded;

    public static void AddIfAsked()
    {
        string? asked = Environment.GetEnvironmentVariable(Variable)?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(asked)) return;
        if (asked is not ("interstitial" or "rewarded"))
        {
            Log.Warning($"{Variable}={asked} is not interstitial or rewarded; no ad is previewed");
            return;
        }
        new GameObject("Ad Preview").AddComponent<AdPreview>().rewarded = asked == "rewarded";
        Log.Info($"previewing a {asked} ad ({Variable})");
    }

    protected override void Update()
    {
        var ads = AdsController.Instance;
        if (ads == null) return;
        var network = LocalAdNetwork.For(GameObject.Scene.Host);
        if (rewarded ? !ads.RewardedVideoIsLoaded() : !network.IsInterstitialReady(ads.InterstitialAdUnitId)) return;
        if (rewarded) ads.ShowRewardedVideo();
        else ads.ShowInterstitial();
        Enabled = false;
    }
}
