/*
 * Checks the pressure point manager in a scene that has been stepped one frame without starting a
 * level, and the step-strip pointer in a bare headless host. The manager's tests switch points on
 * by region and then read each point's active flag, which is the state the play harness relies on
 * to find the point to touch. The pointer test needs no game scene, since its result depends only
 * on the selected index, the step count and the starting position.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>Which pressure points are on, and the step-strip pointer's place.</summary>
public class PressurePointTests
{
    [Fact]
    public void AllPointsAreOffAtTheFirstFrameAndEveryRegionHasOneOrTwo()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var manager = PressurePointsManager.Instance;
        foreach (var part in Enum.GetValues<BodyPart>().Where(p => p != BodyPart.INIT))
        {
            var points = manager.PointsFor(part)!;
            // Two points for the back and each leg, one for each other region; INIT is left out of
            // the loop because it is not a body region.
            int expected = part is BodyPart.BACK or BodyPart.LEFTLEG or BodyPart.RIGHTLEG ? 2 : 1;
            Assert.Equal(expected, points.Count);
            Assert.All(points, p =>
            {
                Assert.False(p.ActiveSelf);
                Assert.Equal(PlayerBehavior.PressurePointTag, p.Tag);
                Assert.NotNull(p.GetComponent<SphereCollider>());
            });
        }
    }

    [Fact]
    public void ActivatingARegionLightsExactlyOneOfItsPointsAndLeavesTheOthers()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var manager = PressurePointsManager.Instance;
        manager.ActivateRandomPointFor(BodyPart.LEFTFOOT);
        // The draw is random, so it is repeated: a point left on from an earlier draw would make
        // two active at once. The left foot, lit before the loop, shows that a draw touches only
        // its own region.
        for (int i = 0; i < 10; i++)
        {
            manager.ActivateRandomPointFor(BodyPart.BACK);
            Assert.Single(manager.backPoints, p => p.ActiveSelf);
        }
        Assert.True(manager.leftFootPoints[0].ActiveSelf);

        // Neither INIT nor a region whose list is empty may throw. The left arm list stays empty
        // afterwards, so the closing check passes for it without looking at any point.
        manager.ActivateRandomPointFor(BodyPart.INIT);
        manager.leftArmPoints.Clear();
        manager.ActivateRandomPointFor(BodyPart.LEFTARM);

        manager.DeactivateAllPoints();
        foreach (var part in Enum.GetValues<BodyPart>().Where(p => p != BodyPart.INIT))
            Assert.All(manager.PointsFor(part)!, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void BothBackPointsComeUpOverManyDraws()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var manager = PressurePointsManager.Instance;
        var seen = new HashSet<GameObject>();
        // If both points are equally likely, 40 draws miss one of them with a chance of about 2 in
        // 2^40, so a failure here means a point is unreachable.
        for (int i = 0; i < 40; i++)
        {
            manager.ActivateRandomPointFor(BodyPart.BACK);
            seen.Add(manager.backPoints.Single(p => p.ActiveSelf));
        }
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// A single step puts the pointer at 0 whatever the index, even 3. Two to four steps have a
    /// fixed x per index. Index 2 of 2, index 4 of 4 and a total of 5 have no place, so x keeps its
    /// starting value of 25.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(3, 1, 0f)]
    [InlineData(0, 2, -60f)]
    [InlineData(1, 2, 70f)]
    [InlineData(0, 3, -130f)]
    [InlineData(1, 3, 0f)]
    [InlineData(2, 3, 140f)]
    [InlineData(0, 4, -200f)]
    [InlineData(1, 4, -60f)]
    [InlineData(2, 4, 70f)]
    [InlineData(3, 4, 210f)]
    [InlineData(2, 2, 25f)]
    [InlineData(0, 5, 25f)]
    [InlineData(4, 4, 25f)]
    public void ThePopoverPointerSlidesUnderTheSelectedStep(int selected, int total, float expectedX)
    {
        using var host = new HeadlessHost();
        PopoverPointView view = null!;
        host.Load("Popover", () =>
        {
            var obj = new GameObject("Popover");
            // Nonzero y and z show that the pointer moves along x only.
            obj.Transform.LocalPosition = new Vector3(25f, 12f, 3f);
            view = obj.AddComponent<PopoverPointView>();
        });
        host.Step();
        view.UpdatePosition(selected, total);
        Assert.Equal(new Vector3(expectedX, 12f, 3f), view.Transform.LocalPosition);
    }
}
