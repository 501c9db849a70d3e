/*
 * Moves each full-screen unit through Empty, Loading, Ready and Showing, then back to Empty once
 * its ad closes or fails. Interstitial and rewarded units sit in separate dictionaries but share
 * Load and Show, which differ only in the callbacks and kind handed to them. A caller loads a
 * unit, waits for Loaded or checks readiness, shows it, and must load again for the next ad.
 * Delayed work goes through After and runs from Tick, and results are posted to the notices
 * instead of being returned. Banners skip these states: they are created first, then shown, hidden
 * or coloured by unit id.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The answers about interstitial units.</summary>
public sealed class InterstitialNotices
{
    internal InterstitialNotices(MainThreadQueue queue)
    {
        Loaded = new(queue);
        LoadFailed = new(queue);
        FailedToDisplay = new(queue);
        Hidden = new(queue);
    }

    public AdNotice<string> Loaded { get; }
    public AdNotice<AdUnitError> LoadFailed { get; }
    public AdNotice<AdUnitError> FailedToDisplay { get; }
    public AdNotice<string> Hidden { get; }
}

/// <summary>The answers about rewarded units; the reward always comes before the hidden notice.</summary>
public sealed class RewardedNotices
{
    internal RewardedNotices(MainThreadQueue queue)
    {
        Loaded = new(queue);
        LoadFailed = new(queue);
        FailedToDisplay = new(queue);
        Displayed = new(queue);
        Clicked = new(queue);
        Hidden = new(queue);
        ReceivedReward = new(queue);
    }

    public AdNotice<string> Loaded { get; }
    public AdNotice<AdUnitError> LoadFailed { get; }
    public AdNotice<AdUnitError> FailedToDisplay { get; }
    public AdNotice<string> Displayed { get; }
    public AdNotice<string> Clicked { get; }
    public AdNotice<string> Hidden { get; }
    public AdNotice<AdUnitReward> ReceivedReward { get; }
}

/// <summary>Loading, readiness and showing of the full-screen units, and the banner.</summary>
public sealed partial class LocalAdNetwork
{
    /// <summary>What a rewarded house ad grants once it has played through.</summary>
    public static readonly AdReward HouseReward = new("skip", 1);

    /// <summary>
    /// Counts every load call of both kinds, including those that are ignored because the unit is
    /// already loading or showing.
    /// </summary>
    public int LoadRequests { get; private set; }

    public void LoadInterstitial(string adUnitId) =>
        Load(interstitialUnits, adUnitId, () => Interstitial.Loaded.Post(adUnitId), e => Interstitial.LoadFailed.Post(new AdUnitError(adUnitId, e)));

    public void LoadRewardedAd(string adUnitId) =>
        Load(rewardedUnits, adUnitId, () => Rewarded.Loaded.Post(adUnitId), e => Rewarded.LoadFailed.Post(new AdUnitError(adUnitId, e)));

    /// <summary>
    /// True only between a successful load and the show that uses it up; while the ad is on screen
    /// the unit already counts as not ready.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => StateOf(interstitialUnits, adUnitId) == UnitState.Ready;

    public bool IsRewardedAdReady(string adUnitId) => StateOf(rewardedUnits, adUnitId) == UnitState.Ready;

    public void ShowInterstitial(string adUnitId) =>
        Show(interstitialUnits, adUnitId, HouseAdKind.Interstitial, e => Interstitial.FailedToDisplay.Post(new AdUnitError(adUnitId, e)));

    public void ShowRewardedAd(string adUnitId)
    {
        // Displayed is posted only when the ad really opened; a refused show has already posted
        // FailedToDisplay instead.
        if (Show(rewardedUnits, adUnitId, HouseAdKind.Rewarded, e => Rewarded.FailedToDisplay.Post(new AdUnitError(adUnitId, e))))
            Rewarded.Displayed.Post(adUnitId);
    }

    /// <summary>Closes the full-screen ad at once, as the system's back gesture would; a rewarded ad that has not played through grants nothing.</summary>
    public void Dismiss() => views.FullScreen.Close();

    public void CreateBanner(string adUnitId, BannerPosition position) => views.Banner(adUnitId);

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (views.Banners.TryGetValue(adUnitId, out var banner)) banner.SetBackground(color);
        else Log.Warning($"ad network: no banner {adUnitId} to colour; create it first");
    }

    /// <summary>Shows a created banner; without fill it stays empty and takes no touch.</summary>
    public void ShowBanner(string adUnitId)
    {
        // Fill is read at this call, so a later change of fill reaches the banner only when it is
        // shown again.
        if (views.Banners.TryGetValue(adUnitId, out var banner)) banner.Show(Fill != AdFill.NoFill);
        else Log.Warning($"ad network: no banner {adUnitId} to show; create it first");
    }

    public void HideBanner(string adUnitId)
    {
        // Unlike showing or colouring, hiding a banner that was never created is silently
        // accepted.
        if (views.Banners.TryGetValue(adUnitId, out var banner)) banner.Hide();
    }

    /// <summary>Whether the banner of the unit is drawn now.</summary>
    public bool IsBannerShowing(string adUnitId) => views.Banners.TryGetValue(adUnitId, out var banner) && banner.IsDrawn;

    /// <summary>How many banners are drawn now.</summary>
    public int BannersShowing => views.Banners.Values.Count(b => b.IsDrawn);

    /// <summary>The banner's card, the part that takes touches, while it is drawn.</summary>
    public UiRect? BannerCard(string adUnitId) =>
        views.Banners.TryGetValue(adUnitId, out var banner) && banner.IsDrawn ? banner.Card : null;

    /// <summary>The kind of full-screen ad up now, or null.</summary>
    public HouseAdKind? FullScreenKind => views.FullScreen.IsOpen ? views.FullScreen.Kind : null;

    /// <summary>The seconds the full-screen ad still counts down (0 once it may be closed).</summary>
    public float FullScreenSecondsLeft => views.FullScreen.SecondsLeft;

    private void Load(Dictionary<string, UnitState> units, string adUnitId, Action loaded, Action<AdError> failed)
    {
        LoadRequests++;
        var state = StateOf(units, adUnitId);
        // A call during loading gets no answer of its own, since the pending load answers for
        // both. A call while the ad is showing is dropped without any answer, so the next load
        // belongs after the hidden notice.
        if (state is UnitState.Loading or UnitState.Showing) return;
        if (state == UnitState.Ready)
        {
            // Already loaded: the unit is left as it is and only the answer is repeated, from the
            // clock's tick and not inside this call.
            After(0f, loaded);
            return;
        }
        units[adUnitId] = UnitState.Loading;
        After(LoadSeconds, () =>
        {
            // Start-up and fill are checked when the load falls due, not when it was asked for. A
            // load requested together with Initialize therefore succeeds: start-up finishes after
            // 0.2 seconds, the load after 0.35. DisplayFail passes here, because that case fails
            // only on showing.
            if (!IsInitialized || Fill == AdFill.NoFill || Fill == AdFill.Off)
            {
                // Back to Empty, so that a retry starts a new load; left at Loading, every later
                // request would be ignored.
                units[adUnitId] = UnitState.Empty;
                failed(IsInitialized ? AdError.NoFill : AdError.NotInitialized);
                return;
            }
            units[adUnitId] = UnitState.Ready;
            loaded();
        });
    }

    /// <summary>
    /// Opens the ad and returns true, or reports one error and returns false. The checks run in
    /// order, so a unit that is not loaded answers NotReady even while another ad is up.
    /// </summary>
    private bool Show(Dictionary<string, UnitState> units, string adUnitId, HouseAdKind kind, Action<AdError> failed)
    {
        if (StateOf(units, adUnitId) != UnitState.Ready)
        {
            failed(AdError.NotReady);
            return false;
        }
        if (IsShowingFullScreen)
        {
            // The unit stays Ready, so it can be shown later without a new load. An open debugger
            // counts as another ad here.
            failed(AdError.AnotherAdShowing);
            return false;
        }
        if (Fill == AdFill.DisplayFail)
        {
            // A display failure uses the unit up, unlike the two refusals above; it has to be
            // loaded again.
            units[adUnitId] = UnitState.Empty;
            failed(AdError.DisplayFailed);
            return false;
        }
        units[adUnitId] = UnitState.Showing;
        // The next creative is taken only once all checks have passed, so refused shows do not
        // advance the turn.
        views.FullScreen.Open(kind, adUnitId, views.NextCreative(), () =>
        {
            if (kind == HouseAdKind.Rewarded) Rewarded.ReceivedReward.Post(new AdUnitReward(adUnitId, HouseReward));
        }, () =>
        {
            // Emptied before Hidden is posted, so a handler that loads the next ad at once is not
            // turned away as still showing.
            units[adUnitId] = UnitState.Empty;
            if (kind == HouseAdKind.Rewarded) Rewarded.Hidden.Post(adUnitId);
            else Interstitial.Hidden.Post(adUnitId);
        }, () =>
        {
            // Only rewarded units report clicks; a tap on an interstitial ends with the view's log
            // line.
            if (kind == HouseAdKind.Rewarded) Rewarded.Clicked.Post(adUnitId);
        });
        // Set at once so input is taken before the next tick. From then on Tick sets it each frame
        // from what is open, which also releases input after closing.
        host.Overlay.TakesAllInput = true;
        return true;
    }

    /// <summary>
    /// Unit ids need no registration: one that was never loaded simply counts as Empty.
    /// </summary>
    private static UnitState StateOf(Dictionary<string, UnitState> units, string adUnitId) =>
        units.TryGetValue(adUnitId, out var state) ? state : UnitState.Empty;
}
