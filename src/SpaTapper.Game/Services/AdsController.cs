using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The one component that talks to the ad network. At creation it gives the network its account key (a
/// deployment setting) and starts it; when the network reports it has started, the stored consent answer is
/// passed on, the interstitial and the rewarded ad are preloaded and the banner goes up. Interstitials are
/// paced by finished games (<see cref="GameOver"/>) or by a 30-second timer; rewarded videos run through
/// <see cref="ShowRewardedVideo"/>; the stored ad-free switch keeps the banner and interstitials away.
/// Every shown ad is counted in the signed-in player's statistics record, when there is one, and reported
/// as an app event. The network's answers are handled in AdsController.Notifications.cs.
/// </summary>
public sealed partial class AdsController : Component
{
    public const string ppRemoveAds = "RemoveAds";
    public const string ppGamesSinceInterstitial = "GamesSinceInterstitial";
    public const string ppAcceptGdpr = "AcceptGdpr";

    public const float durInterstitialTimer = 30f;
    public const float durRetry = 3f;

    /// <summary>Timer pacing waits for this many finished games in a launch before its first interstitial.</summary>
    public const int timerPacingFirstGame = 3;

    private static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();

    public static AdsController Instance { get; private set; } = null!;

    /// <summary>The ad-free switch: no banner, no interstitial, no retry of failed interstitial loads.</summary>
    public static bool removeAds;

    /// <summary>The consent panel; its own component shows and hides it.</summary>
    public UiGroup CG_GDPR = null!;
    public bool dontShowAds;
    public bool useTimerForInterstitial;
    public int gamesPerInterstitial = 3;
    public int gamesSinceInterstitial;
    public string ios_bannerAdUnitId = "";
    public string ios_interstitialAdUnitId = "";
    public string ios_rewardedAdUnitId = "";
    public string and_bannerAdUnitId = "";
    public string and_interstitialAdUnitId = "";
    public string and_rewardedAdUnitId = "";

    /// <summary>A developer option: open the network's debugger each time it has started.</summary>
    public bool openMediationDebugger;

    private string bannerAdUnitId = "";
    private string interstitialAdUnitId = "";
    private string rewardedAdUnitId = "";
    private int gamesThisRound;
    private bool cashInReward;
    private bool shouldShowInterstitial;
    private LocalAdNetwork sdk = null!;
    private readonly List<Sequence> interstitialTimers = new();

    public string BannerAdUnitId => bannerAdUnitId;
    public string InterstitialAdUnitId => interstitialAdUnitId;
    public string RewardedAdUnitId => rewardedAdUnitId;
    public bool ShouldShowInterstitial => shouldShowInterstitial;
    public int GamesThisRound => gamesThisRound;

    protected override void Awake()
    {
        Instance = this;
        removeAds = false;
        bool apple = OperatingSystem.IsIOS() || OperatingSystem.IsMacOS();
        bannerAdUnitId = apple ? ios_bannerAdUnitId : and_bannerAdUnitId;
        interstitialAdUnitId = apple ? ios_interstitialAdUnitId : and_interstitialAdUnitId;
        rewardedAdUnitId = apple ? ios_rewardedAdUnitId : and_rewardedAdUnitId;
        sdk = LocalAdNetwork.For(GameObject.Scene.Host);
        sdk.SetSdkKey(DeploymentSettings.Current.AdSdkKey);
        sdk.Initialized.Subscribe(this, OnSdkInitialized);
        sdk.Initialize();
    }

    protected override void Start()
    {
        removeAds = StoredSettings.HasKey(ppRemoveAds) && StoredSettings.GetInt(ppRemoveAds) == 1;
        if (DIP.CurrentPlayer is { } player) player.purchasedRemoveAds = removeAds;
        gamesSinceInterstitial = StoredSettings.GetInt(ppGamesSinceInterstitial, 0);
        if (useTimerForInterstitial) StartInterstitialTimer();
    }

    /// <summary>One finished game (the next-level and retry buttons): applies the pacing rule.</summary>
    public void GameOver()
    {
        gamesThisRound++;
        if (!useTimerForInterstitial)
        {
            gamesSinceInterstitial++;
            if (gamesSinceInterstitial >= gamesPerInterstitial)
            {
                ShowInterstitial();
                gamesSinceInterstitial = 0;
            }
            StoredSettings.SetInt(ppGamesSinceInterstitial, gamesSinceInterstitial);
        }
        else if (gamesThisRound >= timerPacingFirstGame && shouldShowInterstitial)
        {
            ShowInterstitial();
        }
    }

    /// <summary>Attempts an interstitial; true when one was shown.</summary>
    public bool ShowInterstitial()
    {
        Log.Info("ShowInterstitial() invoked.");
        if (useTimerForInterstitial)
        {
            shouldShowInterstitial = false;
            StartInterstitialTimer();
        }
        if (removeAds) return false;
        if (sdk.IsInterstitialReady(interstitialAdUnitId))
        {
            sdk.ShowInterstitial(interstitialAdUnitId);
            SocialEvents.LogAppEvent("Interstitial_shown", null, NoParameters);
            if (DIP.CurrentPlayer is { } player) player.interstitialsSeen++;
            return true;
        }
        Log.Info("No preloaded interstitial available");
        return false;
    }

    /// <summary>Starts the rewarded flow; without a ready ad it ends at once.</summary>
    public void ShowRewardedVideo()
    {
        cashInReward = false;
        if (sdk.IsRewardedAdReady(rewardedAdUnitId))
        {
            sdk.ShowRewardedAd(rewardedAdUnitId);
            SocialEvents.LogAppEvent("RewardedVideo_shown", null, NoParameters);
            return;
        }
        RewardedVideoCompleted();
        Log.Info("No preloaded rewarded ad available");
    }

    public bool RewardedVideoIsLoaded() => sdk.IsRewardedAdReady(rewardedAdUnitId);

    /// <summary>The end of the rewarded flow: the interstitial timer starts over, and a granted reward is cashed in.</summary>
    public void RewardedVideoCompleted()
    {
        Log.Info("Rewarded video completed");
        shouldShowInterstitial = false;
        if (useTimerForInterstitial)
        {
            StopInterstitialTimers();
            StartInterstitialTimer();
        }
        if (cashInReward) CashInReward();
    }

    /// <summary>The reward: one more watched video in the statistics and a fresh interstitial count (stored at the next finished game).</summary>
    public void CashInReward()
    {
        cashInReward = false;
        if (DIP.CurrentPlayer is { } player) player.rewardedVideosWatched++;
        gamesSinceInterstitial = 0;
        Log.Info("Cashing in reward");
    }

    /// <summary>Turns the ad-free switch on for good: stored, counted, banner down, interstitial timers stopped.</summary>
    public void RemoveAdsPurchaseCompleted()
    {
        StoredSettings.SetInt(ppRemoveAds, 1);
        if (DIP.CurrentPlayer is { } player) player.purchasedRemoveAds = true;
        removeAds = true;
        HideBanner();
        if (useTimerForInterstitial) StopInterstitialTimers();
    }

    /// <summary>Stores consent; the network hears of it at its next start.</summary>
    public void AcceptGdprPressed() => StoredSettings.SetInt(ppAcceptGdpr, 1);

    /// <summary>Stores the refusal; the network hears of it at its next start.</summary>
    public void DeclineGdprPressed() => StoredSettings.SetInt(ppAcceptGdpr, 0);

    public void ShowGdprPrompt() { }

    public void HideGdprPrompt() { }

    public void InitializeBannerAds()
    {
        sdk.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor(bannerAdUnitId, new Color(0f, 0f, 0f, 0f));
        ShowBanner();
    }

    public void ShowBanner()
    {
        if (dontShowAds || removeAds) return;
        sdk.ShowBanner(bannerAdUnitId);
        SocialEvents.LogAppEvent("Banner_shown", null, NoParameters);
        if (DIP.CurrentPlayer is { } player) player.bannersSeen++;
    }

    public void HideBanner() => sdk.HideBanner(bannerAdUnitId);

    public void InitializeInterstitialAds()
    {
        var notices = sdk.Interstitial;
        notices.Loaded.Subscribe(this, OnInterstitialLoadedEvent);
        notices.LoadFailed.Subscribe(this, OnInterstitialFailedevent);
        notices.FailedToDisplay.Subscribe(this, InterstitialFailedToDisplayEvent);
        notices.Hidden.Subscribe(this, OnInterstitialDismissedEvent);
        LoadInterstitial();
    }

    public void LoadInterstitial() => sdk.LoadInterstitial(interstitialAdUnitId);

    public void InitializeRewardedAds()
    {
        var notices = sdk.Rewarded;
        notices.Loaded.Subscribe(this, OnRewardedAdLoadedEvent);
        notices.LoadFailed.Subscribe(this, OnRewardedAdFailedEvent);
        notices.FailedToDisplay.Subscribe(this, OnRewardedAdFailedToDisplayEvent);
        notices.Displayed.Subscribe(this, OnRewardedAdDisplayedEvent);
        notices.Clicked.Subscribe(this, OnRewardedAdClickedEvent);
        notices.Hidden.Subscribe(this, OnRewardedAdDismissedEvent);
        notices.ReceivedReward.Subscribe(this, OnRewardedAdReceivedRewardEvent);
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => sdk.LoadRewardedAd(rewardedAdUnitId);

    /// <summary>Timer pacing: after 30 seconds of game time the next finished game (from the third on) may show an interstitial.</summary>
    private void StartInterstitialTimer()
    {
        interstitialTimers.RemoveAll(t => !t.IsRunning);
        interstitialTimers.Add(StartSequence(_InterstitialTimer()));
    }

    private IEnumerator _InterstitialTimer()
    {
        yield return new WaitSeconds(durInterstitialTimer);
        shouldShowInterstitial = true;
    }

    /// <summary>Stops the interstitial timers only: a pending reload of a failed ad still happens.</summary>
    private void StopInterstitialTimers()
    {
        foreach (var timer in interstitialTimers) StopSequence(timer);
        interstitialTimers.Clear();
    }
}
