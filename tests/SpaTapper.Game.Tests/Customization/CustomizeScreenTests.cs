/*
 * Plays the customization screen on a headless game through taps, drags and the back key, then
 * checks what each action left in the panel, wallet, settings, upgrade files, haptics, sounds and
 * events. Each test builds its own host with a starting cash amount, steps it once before touching
 * the screen, and disposes it at the end. Panel, cash and controller are read through statics, so
 * the host has to exist before they are used. Some tests set prices or ownership directly on the
 * upgrade objects and then ask the panel to refresh its cells.
 */
using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Customization;

/// <summary>The customization screen as a player uses it: tabs, cells, the bottom button, purchases, the badge.</summary>
public sealed class CustomizeScreenTests
{
    /// <summary>
    /// Looked up again at each use, not stored, because each test builds its own scene and a kept
    /// panel would belong to an earlier one.
    /// </summary>
    private static CustomizePanel Panel => UpgradeScene.Panel;

    /// <summary>
    /// Both sides of the price limit: 50 cash against a price of 50 buys and leaves 0, while 49 is
    /// refused and stays 49.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void ADecorationIsBoughtWithExactlyItsPriceAndNotWithOneLess(int cash, bool buys)
    {
        using var game = GameTestHost.Returning(cash);
        game.Step();
        game.OpenDecorate();
        // Opening the tab selects its first cell, so the bottom button acts on this decoration
        // without a tap on its cell.
        var candles = Panel.roomUpgrades[0];
        Assert.Equal(50, candles.price);
        // The upgrade's file is named after its id. Its bytes are taken before the tap so that a
        // refused purchase can be shown to leave the file exactly as it was.
        var fileBefore = File.ReadAllBytes(Path.Combine(game.DataFolder, candles.id));
        // Reaching the tab takes input of its own, so haptics are cleared and earlier register
        // sounds subtracted; what remains belongs to the purchase tap.
        game.Haptics.Clear();
        int soundsBefore = game.Sounds.Plays.Count(p => p.Name == "Sfx.CashRegister");

        game.Tap(game.Button("Bottom Button"));

        int registers = game.Sounds.Plays.Count(p => p.Name == "Sfx.CashRegister") - soundsBefore;
        var purchases = game.Events.Events.Where(e => e.Name == "Purchase_RoomDecor").ToList();
        if (buys)
        {
            // The payment must reach both the running total and the stored setting, and ownership
            // both the object and its file; otherwise a restart could bring back the cash or lose
            // the decoration.
            Assert.Equal(0, GameController.CASH);
            Assert.Equal(0, game.Settings.GetInt(GameController.ppCash));
            Assert.True(candles.isUnlocked);
            Assert.True(game.FileSaysOwned(candles.id));
            // The purchase's success, then the button's own tick.
            Assert.Equal([HapticKind.Success, HapticKind.Selection], game.Haptics.Plays.Select(p => p.Kind));
            Assert.Equal(2, registers);
            Assert.Equal("Candle Trio", Assert.Single(purchases).Parameters["ItemName"]);
            Assert.True(game.Decoration("Candle Trio").ActiveSelf);
            // A successful purchase closes the screen, which must then also stop taking input; the
            // refused one below leaves it open at full alpha.
            Assert.Equal(0f, game.Controller().cgCustomize.Alpha);
            Assert.False(game.Controller().cgCustomize.Interactable);
            Assert.False(UpgradeScene.BottomShown);
            Assert.False(Panel.cashIconObj!.ActiveSelf);
        }
        else
        {
            Assert.Equal(49, GameController.CASH);
            Assert.False(candles.isUnlocked);
            Assert.Equal(fileBefore, File.ReadAllBytes(Path.Combine(game.DataFolder, candles.id)));
            // The button's own tick follows the warning too, so a refusal differs from a success
            // only in the first haptic.
            Assert.Equal([HapticKind.Warning, HapticKind.Selection], game.Haptics.Plays.Select(p => p.Kind));
            Assert.Equal(0, registers);
            Assert.Empty(purchases);
            Assert.False(game.Decoration("Candle Trio").ActiveSelf);
            Assert.Equal(1f, game.Controller().cgCustomize.Alpha);
        }
    }

    [Fact]
    public void ThePurchaseRevealPunchesTheObjectBurstsAtItAndFlashesTheOverlay()
    {
        using var game = GameTestHost.Returning(500);
        game.Step();
        game.OpenDecorate();
        game.Tap(game.Button("Bottom Button"));

        var manager = RoomUpgradeManager.Instance!;
        var candles = game.Decoration("Candle Trio");
        Assert.True(manager.upgradeParticle!.IsPlaying);
        Assert.Equal(candles.Transform.Position, manager.upgradeParticle.Transform.Position);
        // Read straight after the tap, while the punch still has the object off its normal size;
        // the last assertion checks that it settles back to exactly one.
        Assert.NotEqual(Vector3.One, candles.Transform.LocalScale);

        // The overlay may be at full alpha for only a moment, so the highest value over all frames
        // is kept, starting with the one already reached after the tap. The loop runs 0.2 seconds
        // past both fade durations to let the overlay return to zero.
        float highest = manager.cgFade!.Alpha;
        for (float t = 0f; t < manager.fadeInDur + manager.fadeOutDur + 0.2f; t += game.Headless.FrameTime)
        {
            game.Step();
            highest = MathF.Max(highest, manager.cgFade.Alpha);
        }
        Assert.Equal(1f, highest);
        Assert.Equal(0f, manager.cgFade.Alpha);
        Assert.Equal(Vector3.One, candles.Transform.LocalScale);
    }

    [Fact]
    public void BottomButtonShowsEquipForAnOwnedSkinNothingForTheWornOrALockedOneAndEquipDressesTheHands()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        var rig = HandsRigBehavior.Instance;
        // Writing the flag directly does not go through the panel, so the cells are refreshed by
        // hand to show skin 2 as owned. Cash stays at 0: equipping an owned skin costs nothing.
        rig.handsUpgrades[2].isUnlocked = true;
        Panel.UpdateHandsCells();
        game.OpenHands();
        var cells = Panel.HandsCells;

        // The worn skin is the one selected on opening, and with nothing left to do for it the
        // button stays hidden.
        Assert.True(cells[0].IsSelected);
        Assert.False(UpgradeScene.BottomShown);
        Assert.Same(cells[0].sEquipped, cells[0].iFrame!.Sprite);

        // A locked skin can be selected, but its cell shows the lock in place of the hands and no
        // purchase is offered.
        game.Tap(cells[1].GetComponent<UiButton>()!);
        Assert.False(UpgradeScene.BottomShown);
        Assert.True(cells[1].lockedObj!.ActiveSelf);
        Assert.False(cells[1].iHands!.GameObject.ActiveSelf);

        game.Tap(cells[2].GetComponent<UiButton>()!);
        // Both tabs share one bottom button, so the equip face must swap the sprite and also hide
        // the price and cash icon that the buy face uses.
        Assert.True(UpgradeScene.BottomShown);
        Assert.Same(Panel.sEquipButton, Panel.iBottomButton!.Sprite);
        Assert.True(Panel.tEquip!.GameObject.ActiveSelf);
        Assert.False(Panel.tPrice!.GameObject.ActiveSelf);
        Assert.False(Panel.cashIconObj!.ActiveSelf);
        Assert.False(cells[0].IsSelected);

        game.Haptics.Clear();
        game.Tap(game.Button("Bottom Button"));

        Assert.Equal([HapticKind.HeavyImpact, HapticKind.Selection], game.Haptics.Plays.Select(p => p.Kind));
        // Wearing a skin has three results that must agree: the stored index, the equipped upgrade
        // and the material on both hands.
        Assert.Equal(2, game.Settings.GetInt(HandsRigBehavior.ppHandsIndex));
        Assert.Same(rig.handsUpgrades[2], HandsRigBehavior.EquippedHandsUpgrade);
        Assert.Same(rig.handsUpgrades[2].material, rig.smrHandL!.SharedMaterial);
        Assert.Same(rig.handsUpgrades[2].material, rig.smrHandR!.SharedMaterial);
        // The equipped frame moves from cell 0 to cell 2, and the button hides because the
        // selected skin is now the worn one.
        Assert.Same(cells[2].sEquipped, cells[2].iFrame!.Sprite);
        Assert.Same(cells[0].sUnlocked, cells[0].iFrame!.Sprite);
        Assert.False(UpgradeScene.BottomShown);
    }

    [Fact]
    public void BottomButtonShowsTheBuyFaceAndPriceForALockedDecorationAndHidesForAnOwnedOne()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        // Seven digits make the thousands separators visible in the price text. With 0 cash, the
        // test also shows that the buy face appears for a decoration the player cannot afford.
        Panel.roomUpgrades[1].price = 1234567;
        Panel.roomUpgrades[2].isUnlocked = true;
        Panel.UpdateDecorateCells();
        game.OpenDecorate();
        var cells = Panel.DecorateCells;

        game.Tap(cells[1].GetComponent<UiButton>()!);
        Assert.True(UpgradeScene.BottomShown);
        Assert.Same(Panel.sBuyButton, Panel.iBottomButton!.Sprite);
        Assert.True(Panel.cashIconObj!.ActiveSelf);
        Assert.Equal("1,234,567", Panel.tPrice!.Text);
        Assert.False(Panel.tEquip!.GameObject.ActiveSelf);
        Assert.Equal(RoomUpgradeCell.LockedIconColor, cells[1].iIcon!.Color);
        Assert.True(cells[1].lockedObj!.ActiveSelf);

        game.Tap(cells[2].GetComponent<UiButton>()!);
        Assert.False(UpgradeScene.BottomShown);
        Assert.False(Panel.cashIconObj.ActiveSelf);
        Assert.Equal(Color.White, cells[2].iIcon!.Color);
        Assert.False(cells[2].lockedObj!.ActiveSelf);
        Assert.False(cells[1].IsSelected);
    }

    [Fact]
    public void EnteringATabAlwaysSelectsItsFirstCell()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        game.OpenDecorate();
        // Moves the selection off the first cell, so that finding cell 0 selected after the round
        // trip proves a reset and not a selection that never changed.
        game.Tap(Panel.DecorateCells[3].GetComponent<UiButton>()!);
        Assert.True(Panel.DecorateCells[3].IsSelected);

        game.Tap(game.Button("Hands Tab"));
        Assert.Equal(CustomizePanel.State.HANDS, Panel.CurrentState);
        Assert.False(Panel.scrollViewDecorate!.ActiveSelf);
        Assert.Equal(Panel.cBlue, Panel.tHandsTitle!.Color);
        Assert.Equal(Panel.cWhite, Panel.tDecorateTitle!.Color);
        game.Tap(game.Button("Decorate Tab"));

        Assert.True(Panel.DecorateCells[0].IsSelected);
        Assert.False(Panel.DecorateCells[3].IsSelected);
    }

    [Fact]
    public void BadgeShowsWhenADecorationBecomesAffordableHidesOnOpeningAndComesBackWithMoreCash()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        Assert.False(Panel.IsBadgeShown);
        Assert.False(Panel.badgeObj!.ActiveSelf);

        // The cheapest step to a purchase is 50: 49 earned leaves the badge off, and one more
        // turns it on.
        GameController.Instance.EarnCash(49);
        Assert.False(Panel.IsBadgeShown);
        GameController.Instance.EarnCash(1);
        Assert.True(Panel.badgeObj.ActiveSelf);

        // Opening the screen counts as having seen the offer, so the badge goes although the 50
        // cash is unspent. It stays away until more cash is earned, here 10 for a total of 60.
        game.Tap(game.Button("Customize Button"));
        Assert.False(Panel.badgeObj.ActiveSelf);
        game.Tap(game.Button("Customize Close Button"));
        Assert.Equal(0f, game.Controller().cgCustomize.Alpha);

        GameController.Instance.EarnCash(10);
        Assert.True(Panel.badgeObj.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesTheScreenAndOnlyThenOpensTheSettings()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        game.Tap(game.Button("Customize Button"));
        Assert.Equal(1f, game.Controller().cgCustomize.Alpha);

        // The press is handled in the following step, so each one needs its own. The first may
        // only close the screen; opening the settings as well would make one press do two things.
        game.Headless.PressBack();
        game.Step();
        Assert.Equal(0f, game.Controller().cgCustomize.Alpha);
        Assert.False(game.Controller().IsSettingsShown);

        game.Headless.PressBack();
        game.Step();
        Assert.True(game.Controller().IsSettingsShown);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void BadgeIsShownAtStartExactlyWhenALockedDecorationIsAffordable(int cash, bool shown)
    {
        // No cash is earned here, so the badge has to be worked out from the stored cash during
        // start-up.
        using var game = GameTestHost.Returning(cash);
        game.Step();
        Assert.Equal(shown, Panel.badgeObj!.ActiveSelf);
    }

    [Fact]
    public void TheListScrollsByDragSoLaterCellsCanBeReachedAndADragIsNoTap()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        game.OpenDecorate();
        var view = Panel.scrollViewDecorate!.GetComponent<UiScrollView>()!;
        var last = Panel.DecorateCells[^1].GetComponent<UiButton>()!;
        var input = game.Scene.Service<UiInput>();
        // No button is found at the last cell's position before scrolling, which proves that the
        // later tap on it works because of the drag.
        Assert.Null(input.ButtonAt(game.ScreenPointOf(last.GetComponent<UiRect>()!)));

        var start = game.ScreenPointOf(Panel.DecorateCells[0].GetComponent<UiRect>()!);
        game.PressAt(start);
        game.Step();
        // Twenty moves of 30 reach 600 from the start, with a step after each so that the input
        // sees a gradual drag instead of one jump.
        for (int i = 1; i <= 20; i++)
        {
            game.MoveTo(start + new Vector2(0f, i * 30f));
            game.Step();
        }
        game.Release();
        game.Step();

        // The offset must stop exactly at its maximum. The check that this maximum is above zero
        // rules out a list that cannot scroll, where both values would be 0.
        Assert.Equal(view.MaxOffset, view.ScrollOffset);
        Assert.True(view.MaxOffset > 0f);
        // Cell 0 keeps the selection it had since the tab opened, so letting go of the drag has
        // not tapped another cell.
        Assert.True(Panel.DecorateCells[0].IsSelected);
        Assert.False(Panel.DecorateCells[2].IsSelected);
        game.Tap(last);
        Assert.True(Panel.DecorateCells[^1].IsSelected);
    }
}

internal static class ControllerLookup
{
    /// <summary>
    /// The result comes from the static instance and does not depend on the host it is called on;
    /// the extension form only lets tests read it as part of the game.
    /// </summary>
    public static GameController Controller(this GameTestHost game) => GameController.Instance;
}
