/*
 * Gives the settings tests short names for the controls, faces and stored values of the settings
 * screen. Buttons are looked up afresh in the running scene on each call, through the FlowHarness
 * passed in. Panel, FacesOn and SettingsShown take no harness and read static instances instead,
 * so they need a game to be running.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Flow;

namespace SpaTapper.Game.Tests.Settings;

/// <summary>The shipped main scene with the settings screen's buttons found by name, tapped the way a player taps them.</summary>
internal static class SettingsHarness
{
    public static SettingsPanel Panel => SettingsPanel.Instance;

    /// <summary>
    /// Two gears share the name "Settings Button", so the screen above them decides which one is
    /// meant.
    /// </summary>
    public static UiButton MenuGear(this FlowHarness game) => ButtonUnder(game, "Menu Screen", "Settings Button");
    public static UiButton PlayGear(this FlowHarness game) => ButtonUnder(game, "Play Screen", "Settings Button");
    public static UiButton MusicSwitch(this FlowHarness game) => game.Button("Music Switch");
    public static UiButton SfxSwitch(this FlowHarness game) => game.Button("Sounds Switch");
    public static UiButton HapticSwitch(this FlowHarness game) => game.Button("Vibration Switch");
    public static UiButton ResetButton(this FlowHarness game) => game.Button("Reset Button");
    public static UiButton BackButton(this FlowHarness game) => game.Button("Back Button");
    public static ResetProgressButton Reset(this FlowHarness game) => game.ResetButton().GetComponent<ResetProgressButton>()!;

    public static bool SettingsShown => GameController.Instance.IsSettingsShown;

    /// <summary>What the three faces show, as true for an "on" face.</summary>
    public static (bool Music, bool Sfx, bool Haptic) FacesOn()
    {
        var p = Panel;
        // A face counts as on only if it shows exactly the on sprite; any other sprite reads as
        // false.
        return (p.iMusic.Sprite == p.sMusicOn, p.iSfx.Sprite == p.sSfxOn, p.iHaptic.Sprite == p.sHapticOn);
    }

    /// <summary>
    /// These are mute flags, so 0 means on and 1 means off, the reverse of FacesOn. The order of
    /// the three is the same.
    /// </summary>
    public static (int Music, int Sfx, int Haptic) StoredSwitches(this FlowHarness game) =>
        (game.Stored(SettingsPanel.ppMuteMusic), game.Stored(SettingsPanel.ppMuteSfx), game.Stored(SettingsPanel.ppMuteHaptic));

    private static UiButton ButtonUnder(FlowHarness game, string screen, string name)
    {
        var root = game.Game.Scene.Find(screen) ?? throw new InvalidOperationException($"no {screen}");
        // Inactive children are included so that a gear is found even while its screen is hidden;
        // the first match wins.
        foreach (var button in root.GetComponentsInChildren<UiButton>(includeInactive: true))
            if (button.Name == name) return button;
        throw new InvalidOperationException($"no {name} under {screen}");
    }
}
