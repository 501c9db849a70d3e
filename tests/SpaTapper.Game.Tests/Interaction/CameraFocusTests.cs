/*
 * Drives the player's region, burst and pour methods directly, without scripted touches, and
 * checks what they leave in the camera animator, the scene and the emitters. Each test builds its
 * own host and steps it once before it reads PlayerBehavior.Instance, then calls the player and
 * steps again where the effect needs frames to appear. The region tests read the animator's
 * trigger before a step and its state name after one, since the step uses the trigger up. Focus
 * turns a body part into the matching player call for the framing test.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>The view's focus on body regions, the celebration bursts and the clean-up of props and fluid.</summary>
public class CameraFocusTests
{
    [Fact]
    public void TwoStepsOnOneRegionMoveTheViewOnceAndALevelEndLetsItMoveAgain()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var player = PlayerBehavior.Instance;
        var camera = player.aCamera;

        player.ToBack();
        Assert.True(camera.IsTriggerSet("toBack"));
        game.Step();
        Assert.Equal("Back", camera.CurrentStateName);
        Assert.Equal(BodyPart.BACK, player.currentBodyPart);

        // The view is already on the back, so a repeated call must leave the trigger unset; a set
        // one would start the same blend again.
        player.ToBack();
        Assert.False(camera.IsTriggerSet("toBack"));
        player.ToLeftLeg();
        game.Step();
        Assert.Equal("LeftLeg", camera.CurrentStateName);

        // Both calls come before one step, so the level end must not disturb the overview move.
        // Afterwards the current part is INIT, which is why ToLeftLeg sets its trigger again
        // although the left leg was the last region shown.
        player.ToOverview();
        player.OnLevelEnd();
        game.Step();
        Assert.Equal("Overview", camera.CurrentStateName);
        Assert.Equal(BodyPart.INIT, player.currentBodyPart);
        player.ToLeftLeg();
        Assert.True(camera.IsTriggerSet("toLeftLeg"));
    }

    /// <summary>
    /// The rows come from the game's own region table, so a region added there is tested too. It
    /// also needs a case in Focus, or the view stays put and the state check fails.
    /// </summary>
    public static TheoryData<BodyPart, string> RegionStates()
    {
        var data = new TheoryData<BodyPart, string>();
        foreach (var (part, _, state) in CameraAnimation.Regions) data.Add(part, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(RegionStates))]
    public void EachRegionFramingShowsItsPressurePointsBigInTheMiddleOfTheScreen(BodyPart part, string state)
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var player = PlayerBehavior.Instance;
        Focus(player, part);
        // Waits out the blend and 0.2 s more, so the measurements are taken from the settled
        // framing and not from a view still moving.
        game.StepSeconds(CameraAnimation.BlendSeconds + 0.2f);
        Assert.Equal(state, player.aCamera.CurrentStateName);
        Assert.Equal(part, player.currentBodyPart);

        // Each region fills about 60 % of the height, or nine tenths of the narrow width where it is wide.
        var size = new Vector2(Screen.Width, Screen.Height);
        var corners = CameraFraming.RegionCorners(part).Select(c => game.ScreenPointOf(c) / size).ToList();
        float height = corners.Max(c => c.Y) - corners.Min(c => c.Y);
        float width = corners.Max(c => c.X) - corners.Min(c => c.X);
        Assert.True(MathF.Abs(height - CameraFraming.RegionFill) < 0.05f || MathF.Abs(width - 0.9f) < 0.05f, $"height {height}, width {width}");
        // The check above is met by one dimension alone, so these ranges keep the other one
        // sensible: a region that fills 0.9 of the width must still be at least 0.3 of the height.
        Assert.InRange(height, 0.3f, 0.65f);
        Assert.InRange(width, 0.1f, 0.95f);
        foreach (var point in PressurePointsManager.Instance.PointsFor(part)!)
        {
            var s = game.ScreenPointOf(point.Transform.Position) / new Vector2(Screen.Width, Screen.Height);
            Assert.InRange(s.X, 0.1f, 0.9f);
            Assert.InRange(s.Y, 0.15f, 0.75f);
        }
    }

    [Fact]
    public void BurstsStandAtTheHandsHeightScatteredByTheirRange()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var player = PlayerBehavior.Instance;
        player.handsRig.Transform.Position = new Vector3(0.2f, 1.3f, -0.1f);
        player.stepCompleteParticlesToSpawn = 4;
        // A range of zero takes the scatter away, so the step bursts can be compared with the
        // exact hands position.
        player.stepCompleteRange = 0f;
        player.levelCompleteParticlesToSpawn = 5;
        player.levelCompleteRange = 0.3f;

        player.SpawnStepCompleteParticles();
        player.SpawnLevelCompleteParticles();
        var steps = game.Scene.Objects.Where(o => o.Name == "Step Complete Burst").ToList();
        var levels = game.Scene.Objects.Where(o => o.Name == "Level Complete Burst").ToList();
        Assert.Equal(4, steps.Count);
        Assert.All(steps, o => Assert.Equal(new Vector3(0.2f, 1.3f, -0.1f), o.Transform.Position));
        Assert.Equal(5, levels.Count);
        // The scatter is horizontal only: with a range of 0.3 around (0.2, 1.3, -0.1), X runs from
        // -0.1 to 0.5 and Z from -0.4 to 0.2, while Y stays exactly 1.3.
        Assert.All(levels, o =>
        {
            Assert.Equal(1.3f, o.Transform.Position.Y);
            Assert.InRange(o.Transform.Position.X, -0.1f, 0.5f);
            Assert.InRange(o.Transform.Position.Z, -0.4f, 0.2f);
        });

        // A count of zero adds nothing, so the four live bursts from the first call are still the
        // only ones.
        player.stepCompleteParticlesToSpawn = 0;
        player.SpawnStepCompleteParticles();
        Assert.Equal(4, game.Scene.Objects.Count(o => o.Name == "Step Complete Burst" && !o.IsDestroyed));

        // The copies remove themselves once their sparks are out.
        game.StepSeconds(2f);
        Assert.DoesNotContain(game.Scene.Objects, o => o.Name.EndsWith("Complete Burst") && !o.IsDestroyed);
    }

    [Fact]
    public void ResettingPoursStopsTheFlowButTheFluidStaysUntilTheLevelEnds()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var player = PlayerBehavior.Instance;
        // Particles are placed by hand and no frame is stepped after this, so only the two calls
        // under test can change the particle counts.
        player.oilEmitter.AddParticle(Vector3.One);
        player.honeyEmitter.AddParticle(Vector3.One);
        player.oilEmitter.Speed = PlayerBehavior.oilPourSpeed;

        player.ResetPours();
        Assert.Equal(0f, player.oilEmitter.Speed);
        Assert.Single(player.oilEmitter.Particles);

        player.OnLevelEnd();
        Assert.Empty(player.oilEmitter.Particles);
        Assert.Empty(player.honeyEmitter.Particles);
        Assert.Equal(BodyPart.INIT, player.currentBodyPart);
    }

    /// <summary>
    /// A part without a case, such as INIT, makes no call and leaves the player on its present
    /// region.
    /// </summary>
    internal static void Focus(PlayerBehavior player, BodyPart part)
    {
        switch (part)
        {
            case BodyPart.BACK: player.ToBack(); break;
            case BodyPart.BUTT: player.ToButt(); break;
            case BodyPart.LEFTARM: player.ToLeftArm(); break;
            case BodyPart.LEFTHAND: player.ToLeftHand(); break;
            case BodyPart.LEFTLEG: player.ToLeftLeg(); break;
            case BodyPart.LEFTFOOT: player.ToLeftFoot(); break;
            case BodyPart.RIGHTARM: player.ToRightArm(); break;
            case BodyPart.RIGHTHAND: player.ToRightHand(); break;
            case BodyPart.RIGHTLEG: player.ToRightLeg(); break;
            case BodyPart.RIGHTFOOT: player.ToRightFoot(); break;
        }
    }
}
