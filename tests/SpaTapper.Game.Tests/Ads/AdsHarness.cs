using SpaTapper.Engine;
using SpaTapper.Game.Tests.Flow;
using SpaTapper.Game.Tests.Services;

namespace SpaTapper.Game.Tests.Ads;

/// <summary>
/// The main scene with the local ad network on, as a returning player (a stored wallet, so the menu waits)
/// who has answered the consent prompt unless the test says otherwise, signed in to a backend held in memory
/// (a new account, its record there from the first frame) unless the login is to fail. The controller's
/// authored values may be changed before its first frame. Reads what a player, the stored settings, the log
/// and the app events show; clears the statistics record and the backend afterwards.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    private AdsHarness(GameTestHost game)
    {
        Game = game;
        Flow = FlowHarness.Over(game);
    }

    public static AdsHarness Start(AdFill fill = AdFill.Fill, IReadOnlyDictionary<string, int>? stored = null, bool consentAnswered = true,
        Action<AdsController>? author = null, bool loggedIn = true, bool firstRun = false)
    {
        var settings = new Dictionary<string, int>();
        if (!firstRun) settings[GameController.ppCash] = 0;
        if (consentAnswered) settings[AdsController.ppAcceptGdpr] = 1;
        if (stored != null)
            foreach (var (key, value) in stored) settings[key] = value;
        GameBackends.Override = new InMemoryGameBackend { FailLogin = !loggedIn };
        var game = new GameTestHost(settings, ads: new AdsSetup { Fill = fill });
        author?.Invoke(AdsController.Instance);
        return new AdsHarness(game);
    }

    public GameTestHost Game { get; }
    public FlowHarness Flow { get; }
    public LocalAdNetwork Network => LocalAdNetwork.For(Game.Host);
    public AdsController Ads => AdsController.Instance;
    public PlayerProfile Player => DIP.CurrentPlayer ?? throw new InvalidOperationException("nobody is signed in");
    public string Interstitial => Ads.InterstitialAdUnitId;
    public string Rewarded => Ads.RewardedAdUnitId;
    public string Banner => Ads.BannerAdUnitId;

    public void Step(int frames = 1) => Game.Step(frames);
    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Steps until the network has started and both full-screen ads are ready.</summary>
    public void WaitUntilReady()
    {
        Assert.True(Game.StepUntil(() => Network.IsInterstitialReady(Interstitial) && Network.IsRewardedAdReady(Rewarded), 3f),
            "the ads never got ready");
    }

    public List<string> Lines => Game.Log.Lines.Select(l => l.Text).ToList();
    public int Count(string line) => Game.Log.Lines.Count(l => l.Text == line);
    public List<string> AppEvents => Game.Events.Events.Select(e => e.Name).ToList();
    public int Stored(string key) => Game.Settings.GetInt(key, int.MinValue);

    /// <summary>From the menu: plays the offered level through and taps OK on the fun fact, up to the level-complete panel.</summary>
    public void ReachLevelComplete()
    {
        Flow.StartPlaying();
        Flow.CompleteLevelByProgress();
        Flow.WaitFor(GameController.GameState.FUNFACT);
        Assert.True(Game.StepUntil(() => Flow.FunFactOkButton.IsInteractable, 5f));
        Flow.Tap(Flow.FunFactOkButton);
        Flow.WaitFor(GameController.GameState.LEVELCOMPLETE);
    }

    /// <summary>Taps the full-screen ad's close button with the pointer, waiting for it to come first.</summary>
    public void TapClose()
    {
        Assert.True(Game.StepUntil(() => Network.CloseButton != null, 10f), "no close button came");
        Game.Tap(Network.CloseButton!);
    }

    public void Dispose()
    {
        Flow.Dispose();
        DIP.CurrentPlayer = null;
        GameBackends.Override = null;
        AdsController.removeAds = false;
    }
}
