using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>How the local ad network answers: every load filled, no fill, filled but failing to display, or no network at all.</summary>
public enum AdFill { Fill, NoFill, DisplayFail, Off }

/// <summary>Whether the privacy rules of the player's region ask for a consent prompt.</summary>
public enum ConsentDialogState { Unknown, Applies, DoesNotApply }

/// <summary>What the network reports once it has started.</summary>
public sealed record AdNetworkConfiguration(ConsentDialogState ConsentDialogState);

public enum BannerPosition { BottomCenter }

/// <summary>An error code and a message for logs; the game acts on neither.</summary>
public readonly record struct AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(204, "no fill");
    public static readonly AdError NotInitialized = new(-5601, "the ad network has not started");
    public static readonly AdError DisplayFailed = new(-23, "the ad could not be displayed");
    public static readonly AdError NotReady = new(-24, "no ad is ready for this unit");
    public static readonly AdError AnotherAdShowing = new(-25, "another full-screen ad is showing");
}

/// <summary>An answer about one ad unit.</summary>
public readonly record struct AdUnitError(string AdUnitId, AdError Error);

/// <summary>The reward a rewarded ad grants once it has played through.</summary>
public readonly record struct AdReward(string Label, int Amount);

public readonly record struct AdUnitReward(string AdUnitId, AdReward Reward);

/// <summary>
/// How the local ad network is set up for one run: its fill, whether full-screen ads close by themselves
/// (unattended runs), and whether the game opens the network's debugger at start (a developer option).
/// </summary>
public sealed record AdsSetup
{
    /// <summary>No network: nothing answers, nothing is drawn. A host nobody configured (tests, benchmarks) gets this.</summary>
    public static readonly AdsSetup Off = new() { Fill = AdFill.Off };

    /// <summary>What the desktop game runs with when the command line says nothing.</summary>
    public static readonly AdsSetup Default = new();

    public AdFill Fill { get; init; } = AdFill.Fill;
    public bool CloseFullScreenAdsBySelf { get; init; }
    public bool OpenDebugger { get; init; }
}
