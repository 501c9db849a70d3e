using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The social network SDK's local layer: initialisation (once a process, answered on a later frame), app
/// activations and the visibility handler through which it tells the game that it covers or uncovers it. App
/// events go to <see cref="SocialEvents.Sink"/> whether or not it was initialised.
/// </summary>
public static class SocialSdk
{
    public const string ActivateAppEvent = "fb_mobile_activate_app";

    private static Action<bool>? hideHandler;

    public static bool IsInitialized { get; private set; }

    /// <summary>How many initialisations were started in this process (tests).</summary>
    public static int InitCount { get; private set; }

    /// <summary>
    /// Starts the initialisation: the sink's store is opened; <paramref name="onInitComplete"/> is called on a
    /// worker or at once; <see cref="IsInitialized"/> then tells whether it worked.
    /// </summary>
    public static void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        InitCount++;
        hideHandler = onHideUnity;
        if (SocialEvents.Sink is StoredSocialEventSink stored)
        {
            stored.Open(ok =>
            {
                IsInitialized = ok;
                onInitComplete();
            });
            return;
        }
        IsInitialized = true;
        onInitComplete();
    }

    public static void ActivateApp() => SocialEvents.LogAppEvent(ActivateAppEvent, null, new Dictionary<string, object>());

    /// <summary>The SDK's own screen covers (false) or uncovers (true) the game.</summary>
    public static void SetGameShown(bool isGameShown) => hideHandler?.Invoke(isGameShown);

    /// <summary>Forgets the initialisation (a fresh process, for tests).</summary>
    public static void Reset()
    {
        IsInitialized = false;
        InitCount = 0;
        hideHandler = null;
    }
}
