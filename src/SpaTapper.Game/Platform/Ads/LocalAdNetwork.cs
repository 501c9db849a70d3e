using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The ad network of the desktop game: a local house-ad service that draws its ads in the game's own window,
/// on the host's overlay layer. It lives with the host, so it outlasts a scene reload, and every host gets a
/// fresh one (<see cref="For"/>). It speaks the operations a mediation SDK offers: a key, start-up with a
/// consent state, consent, a debugger, a banner, and interstitial and rewarded units that load, report
/// ready, show and answer.
/// <para>
/// Every answer arrives through an <see cref="AdNotice{T}"/>, that is through the host's main-thread queue on
/// a later frame, and is dropped for a destroyed subscriber. Start-up and loads take a fraction of a second and
/// the full-screen countdowns run in unscaled time: the service is outside the game and does not stop with
/// its time scale. The answers depend only on <see cref="Fill"/>: nothing here is random.
/// </para>
/// </summary>
public sealed partial class LocalAdNetwork
{
    public const float StartSeconds = 0.2f;
    public const float LoadSeconds = 0.35f;
    public const float InterstitialCloseAfterSeconds = 3f;
    public const float RewardedPlaySeconds = 5f;

    private enum UnitState { Empty, Loading, Ready, Showing }

    private readonly GameHost host;
    private readonly List<(double Due, Action Work)> scheduled = new();
    private readonly Dictionary<string, UnitState> interstitialUnits = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UnitState> rewardedUnits = new(StringComparer.Ordinal);
    private readonly HouseAdOverlay views;
    private double now;
    private bool offNoted;
    private bool starting;

    private LocalAdNetwork(GameHost host, AdsSetup setup)
    {
        this.host = host;
        Fill = setup.Fill;
        CloseFullScreenAdsBySelf = setup.CloseFullScreenAdsBySelf;
        Setup = setup;
        var queue = host.MainThread;
        Initialized = new AdNotice<AdNetworkConfiguration>(queue);
        Interstitial = new InterstitialNotices(queue);
        Rewarded = new RewardedNotices(queue);
        views = HouseAdOverlay.Build(host.Overlay, this);
    }

    /// <summary>The host's network; a host that was never given a set-up (<see cref="Attach"/>) gets one that is off.</summary>
    public static LocalAdNetwork For(GameHost host) => host.Service(h => new LocalAdNetwork(h, AdsSetup.Off));

    /// <summary>Gives the host its network with <paramref name="setup"/>; a network already there takes the set-up's fill and closing.</summary>
    public static LocalAdNetwork Attach(GameHost host, AdsSetup setup)
    {
        var network = host.Service(h => new LocalAdNetwork(h, setup));
        network.Fill = setup.Fill;
        network.CloseFullScreenAdsBySelf = setup.CloseFullScreenAdsBySelf;
        network.Setup = setup;
        return network;
    }

    /// <summary>Read when an answer falls due, so a test may change it between a request and its answer.</summary>
    public AdFill Fill { get; set; }

    /// <summary>Full-screen ads close by themselves once they may be closed (runs nobody watches).</summary>
    public bool CloseFullScreenAdsBySelf { get; set; }

    public AdsSetup Setup { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether an account key was given; the key itself is kept nowhere else and never shown.</summary>
    public bool HasSdkKey { get; private set; }

    /// <summary>The consent the game passed, or null when it passed none.</summary>
    public bool? HasUserConsent { get; private set; }

    public int DebuggerOpenCount { get; private set; }

    public AdNotice<AdNetworkConfiguration> Initialized { get; }
    public InterstitialNotices Interstitial { get; }
    public RewardedNotices Rewarded { get; }

    public void SetSdkKey(string key) => HasSdkKey = !string.IsNullOrEmpty(key);

    /// <summary>
    /// Starts the network; it answers <see cref="Initialized"/> after <see cref="StartSeconds"/>, once for all the calls made
    /// while it was starting, and again for each call made after it has started. Off: no answer ever comes.
    /// </summary>
    public void Initialize()
    {
        if (Fill == AdFill.Off)
        {
            if (!offNoted) Log.Info("ad network: off, no ads are served in this run");
            offNoted = true;
            return;
        }
        if (starting) return;
        starting = true;
        After(StartSeconds, () =>
        {
            starting = false;
            IsInitialized = true;
            // House ads follow the strictest rules: consent always applies.
            Initialized.Post(new AdNetworkConfiguration(ConsentDialogState.Applies));
        });
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>The network's developer panel: units, fill and consent (never the key).</summary>
    public void ShowMediationDebugger()
    {
        DebuggerOpenCount++;
        views.Debugger.Open();
    }

    /// <summary>Whether a full-screen ad (or the debugger) is up and takes every touch.</summary>
    public bool IsShowingFullScreen => views.FullScreen.IsOpen || views.Debugger.IsOpen;

    /// <summary>The button that closes what is up full screen, while it may be tapped; null otherwise.</summary>
    public UiButton? CloseButton => views.Debugger.IsOpen ? views.Debugger.CloseButton : views.FullScreen.CloseButtonIfReady;

    internal string DebugReport() =>
        $"fill: {Fill}\nstarted: {(IsInitialized ? "yes" : "no")}\naccount key: {(HasSdkKey ? "set" : "missing")}\n" +
        $"consent passed: {(HasUserConsent is bool c ? (c ? "yes" : "no") : "none")}\n" +
        string.Concat(interstitialUnits.Select(u => $"interstitial {u.Key}: {u.Value}\n")) +
        string.Concat(rewardedUnits.Select(u => $"rewarded {u.Key}: {u.Value}\n")) +
        string.Concat(views.Banners.Select(b => $"banner {b.Key}: {(b.Value.IsShown ? "shown" : "hidden")}\n"));

    /// <summary>Called once a frame by the overlay's clock, in unscaled time.</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        now += unscaledDeltaTime;
        for (int i = 0; i < scheduled.Count;)
        {
            if (scheduled[i].Due > now + 1e-6)
            {
                i++;
                continue;
            }
            var work = scheduled[i].Work;
            scheduled.RemoveAt(i);
            work();
        }
        host.Overlay.TakesAllInput = IsShowingFullScreen;
    }

    private void After(float seconds, Action work) => scheduled.Add((now + seconds, work));
}
