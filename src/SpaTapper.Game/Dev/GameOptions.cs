namespace SpaTapper.Game;

/// <summary>
/// Developer choices for starting the game, given to <see cref="GameEntry.Register(SpaTapper.Engine.GameHost, GameOptions)"/>.
/// The defaults are the shipped game.
/// </summary>
public sealed record GameOptions
{
    /// <summary>
    /// A level list file (the same JSON form as the embedded Content/Data/levels.json) that the main scene
    /// plays in place of the embedded list; null for the embedded list. Read each time the main scene is built.
    /// </summary>
    public string? LevelsPath { get; init; }

    /// <summary>How the local ad network answers in this run (--ads, --ads-debug; unattended runs close full-screen ads by themselves).</summary>
    public AdsSetup Ads { get; init; } = AdsSetup.Default;
}
