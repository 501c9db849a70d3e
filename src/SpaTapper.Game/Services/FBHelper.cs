using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Starts the social network SDK before the first frame, or, when it already is (the scene was loaded again),
/// only reports an app activation. The SDK's answers run at the start of a later frame; an initialisation answer
/// for a scene that is gone is dropped.
/// </summary>
public sealed class FBHelper : Component
{
    protected override void Start()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }
        var mainThread = (GameHost.Current ?? throw new InvalidOperationException("no host")).MainThread;
        SocialSdk.Init(() => mainThread.Post(this, InitCallback), shown => mainThread.Post(() => OnHideGame(shown)));
    }

    public void InitCallback()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            Log.Info("Successfully initialized the Facebook SDK");
        }
        else
        {
            Log.Error("Failed to initialize Facebook SDK");
        }
    }

    /// <summary>The SDK covers (false) or uncovers (true) the game: game time stops or runs at normal speed.</summary>
    public void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
