/*
 * Handles the ad SDK's callbacks so that a failed or dismissed ad leads to another load. Start-up
 * sets up the three formats, and interstitial retries after a failure depend on AdsWanted. A
 * reward only sets a flag when it arrives; RewardedVideoCompleted is called later, at dismissal.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The ad network's answers, each on a later frame through the host's main-thread queue.</summary>
public sealed partial class AdsController
{
    /// <summary>The network has started: the stored consent goes to it, then interstitial, rewarded ad and banner.</summary>
    private void OnSdkInitialized(AdNetworkConfiguration configuration)
    {
        Log.Info("AppLovin Max SDK initialized");
        // Without a stored answer nothing is sent. A stored 1 sends true, any other value false,
        // before any format is initialised.
        if (configuration.ConsentDialogState == ConsentDialogState.Applies && StoredSettings.HasKey(ppAcceptGdpr))
            sdk.SetHasUserConsent(StoredSettings.GetInt(ppAcceptGdpr) == 1);
        // A developer tool: opened only when asked for (--ads-debug), never in front of players.
        if (openMediationDebugger) sdk.ShowMediationDebugger();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    /// <summary>
    /// Either flag alone makes this false. It is read when a failure arrives, so a retry already
    /// scheduled is not cancelled here.
    /// </summary>
    private bool AdsWanted => !dontShowAds && !removeAds;

    private void OnInterstitialLoadedEvent(string adUnitId) => Log.Info("Loaded interstitial::" + adUnitId);

    private void OnInterstitialFailedevent(AdUnitError failure)
    {
        Log.Warning("Interstitial load failed::" + failure.AdUnitId);
        // Waiting durRetry keeps repeated failures from becoming a tight request loop.
        if (AdsWanted) Invoke(LoadInterstitial, durRetry);
    }

    private void InterstitialFailedToDisplayEvent(AdUnitError failure)
    {
        Log.Warning("Interstitial failed to display::" + failure.AdUnitId);
        if (AdsWanted) Invoke(LoadInterstitial, durRetry);
    }

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        Log.Info("Interstitial dismissed::" + adUnitId);
        LoadInterstitial();
    }

    private void OnRewardedAdLoadedEvent(string adUnitId) => Log.Info("Rewarded ad loaded::" + adUnitId);

    private void OnRewardedAdFailedEvent(AdUnitError failure)
    {
        Log.Warning("Rewarded ad failed to load::" + failure.AdUnitId);
        // Retries whatever AdsWanted says, unlike interstitials.
        Invoke(LoadRewardedAd, durRetry);
    }

    private void OnRewardedAdFailedToDisplayEvent(AdUnitError failure)
    {
        Log.Warning("Rewarded ad failed to display::" + failure.AdUnitId);
        // Reloads at once; if that load fails, the handler above adds the wait.
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) { }

    private void OnRewardedAdClickedEvent(string adUnitId) { }

    private void OnRewardedAdReceivedRewardEvent(AdUnitReward reward) => cashInReward = true;

    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        // Runs with or without a reward, before the next load.
        RewardedVideoCompleted();
        LoadRewardedAd();
    }
}
