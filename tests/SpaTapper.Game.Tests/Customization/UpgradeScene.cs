/*
 * Gives the customization tests short ways to reach the panel, tap through to its tabs and read an
 * upgrade's stored ownership. The members read the static instances of the running main scene, so
 * a GameTestHost must have built that scene first. Lookups that find nothing throw at once and
 * name what was missing, instead of failing later on a null.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Customization;

/// <summary>The customization screen of a running main scene, driven the way a player taps it.</summary>
internal static class UpgradeScene
{
    /// <summary>
    /// Evaluated anew at each enumeration, so a caller that needs a stable list should copy it. The
    /// skins come from the authored list and the decorations from the live panel.
    /// </summary>
    public static IEnumerable<string> AllIds =>
        HandSkins.Create().Select(s => s.id).Concat(CustomizePanel.Instance!.roomUpgrades.Select(r => r.id));

    public static CustomizePanel Panel => CustomizePanel.Instance ?? throw new InvalidOperationException("no customize panel");

    public static UiButton Button(this GameTestHost game, string name) =>
        game.Scene.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no button {name}");

    public static void OpenDecorate(this GameTestHost game)
    {
        game.Tap(game.Button("Customize Button"));
        game.Tap(game.Button("Decorate Tab"));
    }

    public static void OpenHands(this GameTestHost game)
    {
        game.Tap(game.Button("Customize Button"));
        game.Tap(game.Button("Hands Tab"));
    }

    public static GameObject Decoration(this GameTestHost game, string name) =>
        RoomUpgradeManager.Instance!.roomUpgradeObjects.Single(o => o.Name == name);

    public static bool FileSaysOwned(this GameTestHost game, string id)
    {
        // Three states: true or false is what the file says, null means it could not be read. The
        // callback has to run before Load returns, because the value is used right after; an
        // unreadable file then throws instead of passing for "not owned".
        bool? owned = null;
        SaveFile.Load<RoomUpgradeSaveData>(Path.Combine(game.DataFolder, id), UpgradeSaveJson.Default.RoomUpgradeSaveData,
            (data, result, _) => owned = result == SaveFileResult.Success ? data!.isUnlocked : null, true);
        return owned ?? throw new InvalidOperationException($"upgrade file {id} unreadable");
    }

    public static bool BottomShown => Panel.iBottomButton!.GameObject.ActiveInHierarchy;
}
