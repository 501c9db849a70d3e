using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What the HUD builder made: the main canvas, the seven screens as UI groups (all hidden until the
/// state machine shows one), the wallet and level labels the state machine writes, the buttons it wires,
/// and the play screen's root, under which other subsystems put their play-screen elements.
/// </summary>
public sealed record Hud
{
    public required Canvas Canvas { get; init; }
    public required UiGroup cgMenu { get; init; }
    public required UiGroup cgCustomize { get; init; }
    public required UiGroup cgSettings { get; init; }
    public required UiGroup cgPlaying { get; init; }
    public required UiGroup cgFunFact { get; init; }
    public required UiGroup cgLevelComplete { get; init; }
    public required UiGroup cgLevelFailed { get; init; }
    public required UiText tCash { get; init; }
    public required UiText tCurrentLevel { get; init; }
    public required UiButton StartButton { get; init; }
    public required UiButton QuitButton { get; init; }
    public required UiButton FunFactOkButton { get; init; }
    public required UiButton NextLevelButton { get; init; }
    public required UiButton RetryButton { get; init; }

    /// <summary>The settings screen's panel and buttons, and the two gear buttons that open it.</summary>
    public required SettingsScreenBuilder.Settings Settings { get; init; }
    public required UiButton MenuSettingsButton { get; init; }
    public required UiButton PlaySettingsButton { get; init; }

    /// <summary>The cgPlaying root: parent for the play-screen elements of other subsystems.</summary>
    public required GameObject PlayScreen { get; init; }
}
