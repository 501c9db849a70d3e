/*
 * Checks how owned decorations and worn skins show up in the room and on the hands. The first two
 * tests build a bare RoomUpgradeManager in a headless host, with lists and durations set during
 * loading so that they are in place for the first step. The other two use the complete game, one
 * putting on each skin in turn and one starting from a stored skin index.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Customization;

public sealed class RoomAndHandsTests
{
    [Fact]
    public void ListsOfDecorationsAndObjectsOfDifferentLengthsGiveOneErrorAndSkipTheMissing()
    {
        using var host = new HeadlessHost();
        var objects = new List<GameObject>();
        host.Load("rooms", () =>
        {
            var manager = new GameObject("Rooms").AddComponent<RoomUpgradeManager>();
            // Three upgrades meet two objects: "a" is owned and must appear, "b" is locked and
            // must stay hidden, and "c" is owned but has no object to show.
            manager.allRoomUpgrades = [new() { id = "a", isUnlocked = true }, new() { id = "b" }, new() { id = "c", isUnlocked = true }];
            for (int i = 0; i < 2; i++)
            {
                var obj = new GameObject("Object " + i);
                // Starting inactive means that an object found active later was switched on by the
                // manager.
                obj.SetActive(false);
                objects.Add(obj);
            }
            manager.roomUpgradeObjects = objects;
        });
        host.Step();

        Assert.Single(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("3 decorations but 2 room objects"));
        Assert.True(objects[0].ActiveSelf);
        Assert.False(objects[1].ActiveSelf);
    }

    /// <summary>
    /// The first case has a fade-out to follow over time; in the second both durations are zero, so
    /// the whole fade has to finish within the unlock call.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, 0f)]
    public void FadeWithoutAFadeInJumpsToFullAndFadesOut(float fadeIn, float fadeOut)
    {
        using var host = new HeadlessHost();
        RoomUpgradeManager manager = null!;
        host.Load("fade", () =>
        {
            manager = new GameObject("Rooms").AddComponent<RoomUpgradeManager>();
            manager.cgFade = new GameObject("Fade").AddComponent<UiGroup>();
            manager.fadeInDur = fadeIn;
            manager.fadeOutDur = fadeOut;
            manager.allRoomUpgrades = [new() { id = "a" }];
            var decoration = new GameObject("Salt Lamp");
            decoration.SetActive(false);
            manager.roomUpgradeObjects = [decoration];
        });
        host.Step();
        manager.UnlockRoomUpgradeWithIndex(0);
        // Read before any further step: without a fade-in the overlay is at 1 at once, or already
        // back at 0 when there is no fade-out either.
        Assert.Equal(fadeOut > 0f ? 1f : 0f, manager.cgFade!.Alpha);
        host.Step();
        // One frame into the 0.5 second fade-out the alpha must have started down but not dropped
        // below half.
        if (fadeOut > 0f) Assert.InRange(manager.cgFade.Alpha, 0.5f, 0.999f);
        host.StepSeconds(fadeOut + 0.05f);
        Assert.Equal(0f, manager.cgFade.Alpha);
    }

    [Fact]
    public void EverySkinHasItsOwnMaterialAndPaintsItsNailsApartFromTheSkin()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        var rig = HandsRigBehavior.Instance;
        var skins = rig.handsUpgrades;
        Assert.True(skins.Count >= 6);
        // Compares the number of different materials with the number of skins, so two skins
        // sharing one would fail.
        Assert.Equal(skins.Count, skins.Select(s => s.material).Distinct().Count());
        Assert.True(skins.Select(s => s.material!.Glossiness).Distinct().Count() >= 4);
        Assert.All(skins, s => Assert.False(string.IsNullOrWhiteSpace(s.displayName)));
        Assert.Contains(skins, s => s.pattern!.Kind != HandPatternKind.Plain);

        for (int i = 0; i < skins.Count; i++)
        {
            rig.EquipHandsWithIndex(i);
            // Mesh colours and regions are both indexed by vertex, so the first vertex of a region
            // gives that region's colour. They are read again after each equip because the skin's
            // pattern decides the paint.
            var hand = rig.smrHandL!.GetComponent<HandSkin>()!;
            var colors = hand.Mesh!.Colors!;
            var regions = hand.Regions;
            var nail = colors[Enumerable.Range(0, colors.Length).First(v => regions[v] == HandRegion.Nail)];
            var palm = colors[Enumerable.Range(0, colors.Length).First(v => regions[v] == HandRegion.Palm)];
            Assert.Equal(skins[i].pattern!.Nails, nail);
            Assert.NotEqual(nail, palm);
            Assert.Same(skins[i].material, rig.smrHandL.SharedMaterial);
        }
    }

    [Fact]
    public void AStoredSkinIndexIsWornAtTheNextLaunch()
    {
        // Nothing equips a skin here; index 4 comes only from the settings, and both the equipped
        // upgrade and the hand's material must follow it.
        using var game = new GameTestHost(new Dictionary<string, int> { ["player.cash"] = 0, ["hands.index"] = 4 });
        game.Step();
        Assert.Same(HandsRigBehavior.Instance.handsUpgrades[4], HandsRigBehavior.EquippedHandsUpgrade);
        Assert.Same(HandsRigBehavior.Instance.handsUpgrades[4].material, HandsRigBehavior.Instance.smrHandR!.SharedMaterial);
    }
}
