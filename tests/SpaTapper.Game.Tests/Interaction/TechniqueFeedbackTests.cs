/*
 * Compares what the player sees, hears and feels with the frames of a scripted touch. Sounds and
 * haptics are read from recorders in the test host, while hands, crosshair and deformers are read
 * directly from the player. Presses beside the pressure point are enough for the loops and hands;
 * presses on the point are used where step progress must begin, since that is when the technique's
 * deformer is set on the dummy. Recorders are cleared just before the action wherever an exact
 * count is asserted.
 */
using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>Deformers, effects loops, the hands and the crosshair around a touch.</summary>
public class TechniqueFeedbackTests
{
    /// <summary>
    /// Technique, its looped sound, and the haptic pattern played with each beat; null marks the
    /// spreading techniques, which play no pattern.
    /// </summary>
    public static TheoryData<ControlType, string, string?> Loops => new()
    {
        { ControlType.KNEAD, "Sfx.Knead", "hKnead" },
        { ControlType.DEEPTISSUE, "Sfx.DeepTissue", "hDeepTissue" },
        { ControlType.PERCUSSION, "Sfx.Percussion", "hPercussion" },
        { ControlType.OIL1, "Sfx.OilSpread", null },
        { ControlType.HONEY1, "Sfx.HoneySpread", null },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void EffectsLoopsBeatInThePressFrameThenOnceAPeriodUntilTheRelease(ControlType technique, string sound, string? pattern)
    {
        using var play = Play(Step(technique));
        float period = technique switch
        {
            ControlType.KNEAD => play.Player.durKnead,
            ControlType.DEEPTISSUE => play.Player.durDeepTissue,
            ControlType.PERCUSSION => play.Player.durPercussion,
            ControlType.OIL1 => play.Player.durOil1,
            _ => play.Player.durHoney1,
        };
        // A beat falls on the first frame at or after its due time. The small subtraction absorbs
        // float error: a period of 0.5 s must give 30 frames, not 31 because the product came out
        // slightly above 30.
        int periodFrames = (int)MathF.Ceiling(period * 60f - 1e-3f);
        var body = play.BodyBesidePoint(BodyPart.BACK);
        play.Game.Haptics.Clear();

        play.Press(body);
        play.StepFrames();
        int pressFrame = play.Frame;
        // Two periods reach the third beat, and one more frame keeps the release clear of it. The
        // three further periods after the release give a loop that was not stopped time to sound
        // again.
        play.StepFrames(2 * periodFrames + 1);
        play.Release();
        play.StepFrames(3 * periodFrames);

        // Exactly three beats are expected: in the press frame, one period later and two periods
        // later.
        var frames = play.SoundFrames(sound).Where(f => f >= pressFrame).ToList();
        Assert.Equal([pressFrame, pressFrame + periodFrames, pressFrame + 2 * periodFrames], frames);
        // Haptics without a pattern are dropped here, so a plain impact does not upset the count.
        var patterns = play.Game.Haptics.Plays.Select(p => p.Pattern).Where(p => p != null).ToList();
        if (pattern == null) Assert.Empty(patterns);
        else Assert.Equal([pattern, pattern, pattern], patterns);
    }

    /// <summary>
    /// One frame after the press holds only the first beat, so there is a single haptic, whose kind
    /// depends on the technique. The kind travels with the pattern as what to play in its place.
    /// </summary>
    [Theory]
    [InlineData(ControlType.KNEAD, HapticKind.LightImpact)]
    [InlineData(ControlType.DEEPTISSUE, HapticKind.MediumImpact)]
    [InlineData(ControlType.PERCUSSION, HapticKind.HeavyImpact)]
    public void HandTechniquesFallBackToTheirImpactKind(ControlType technique, HapticKind fallback)
    {
        using var play = Play(Step(technique));
        play.Game.Haptics.Clear();
        play.Press(play.BodyBesidePoint(BodyPart.BACK));
        play.StepFrames();
        Assert.Equal(fallback, Assert.Single(play.Game.Haptics.Plays).Kind);
    }

    [Fact]
    public void APressOffTheBodyStartsNoLoopButStillShowsTheHands()
    {
        using var play = Play(Step(ControlType.KNEAD));
        var empty = play.EmptySpot();
        play.Press(empty);
        // Forty frames are about two thirds of a second, so the check also covers a loop that
        // would start late and not just in the press frame.
        play.StepFrames(40);
        Assert.Empty(play.SoundFrames("Sfx.Knead"));
        Assert.False(play.Player.dKnead.Enabled);
        Assert.True(play.Player.leftHandRend.Visible);
    }

    [Theory]
    [InlineData(ControlType.KNEAD, "knead")]
    [InlineData(ControlType.DEEPTISSUE, "deepTissue")]
    [InlineData(ControlType.PERCUSSION, "percussion")]
    public void HandTechniquesShowTheHandsAndCrosshairDuringTheTouchOnly(ControlType technique, string handsBool)
    {
        using var play = Play(Step(technique));
        // Needed because the expected positions below are worked out from rays cast after the
        // frame has run.
        play.StillCamera();
        var player = play.Player;
        var body = play.BodyBesidePoint(BodyPart.BACK);

        play.Press(body);
        play.StepFrames();
        Assert.True(player.leftHandRend.Visible && player.rightHandRend.Visible && player.handsCamera.Enabled);
        Assert.True(player.aLeftHand.GetBool(handsBool) && player.aRightHand.GetBool(handsBool));
        Assert.True(player.rtCrosshair.GameObject.ActiveSelf);
        // The crosshair sits above or below the finger by crosshairOffsetY, measured in canvas
        // units, so the offset is added after the conversion from screen to canvas.
        var expected = player.mainCanvas.ScreenToCanvas(body) + new Vector2(0f, player.crosshairOffsetY);
        Assert.True(Vector2.Distance(expected, player.rtCrosshair.GetCanvasPivot()) < 0.01f);
        var deformer = technique switch
        {
            ControlType.KNEAD => player.dKnead,
            ControlType.DEEPTISSUE => player.dDeepTissue,
            _ => player.dPercussion,
        };
        Assert.True(deformer.Enabled);

        var later = body + new Vector2(0f, 6f);
        play.Move(later);
        play.StepFrames();
        // The deformer follows the point where the ray meets the body, while the hands float at a
        // fixed distance along the same ray. Other hits, such as a pressure point, are skipped by
        // tag.
        var hit = Physics.RaycastAll(player.rcCamera.ScreenPointToRay(later), PlayerBehavior.touchRayLength).First(h => h.Tag == PlayerBehavior.CharacterTag);
        Assert.True(Vector3.Distance(hit.Point, deformer.Position) < 1e-4f);
        Assert.True(Vector3.Distance(player.rcCamera.ScreenPointToRay(later).GetPoint(player.handsDistance), player.handsRig.Transform.Position) < 1e-4f);

        play.Release();
        play.StepFrames();
        Assert.False(player.leftHandRend.Visible || player.rightHandRend.Visible || player.handsCamera.Enabled);
        Assert.False(player.aLeftHand.GetBool(handsBool) || player.aRightHand.GetBool(handsBool));
        Assert.False(player.rtCrosshair.GameObject.ActiveSelf);
        Assert.False(deformer.Enabled);
    }

    /// <summary>
    /// Setting the deformer must replace the list on each mesh, not add to it; a leftover from
    /// another technique would bend the body twice. The check for a non-empty mesh list keeps the
    /// final assertion from passing on nothing.
    /// </summary>
    [Fact]
    public void TheFirstProgressTouchMakesTheTechniquesDeformerTheOnlyOneOfTheDummy()
    {
        using var play = Play(Step(ControlType.DEEPTISSUE));
        var dummy = play.Player.ActiveDummy;
        Assert.NotNull(dummy);
        var meshes = dummy!.GetComponentsInChildren<DeformableMesh>();
        Assert.NotEmpty(meshes);

        play.Press(play.PointOnScreen(BodyPart.BACK));
        play.StepFrames();
        Assert.All(meshes, m => Assert.Same(play.Player.dDeepTissue, Assert.Single(m.Deformers)));
    }

    [Fact]
    public void DeformationSettingWithoutALiveDummyLogsTheErrorAndChangesNothing()
    {
        using var play = Play(Step(ControlType.KNEAD));
        var player = play.Player;
        var stand = new GameObject("Stand-in dummy");
        player.InitCharacterDeformerElementsOn(stand);
        GameObject.Destroy(stand);
        play.StepFrames();

        var operations = new Action[] { player.SetKneadDeform, player.SetDeepTissueDeform, player.SetPercussionDeform, player.SetHotStoneDeform, player.SetAcupunctureDeform };
        foreach (var operation in operations)
        {
            // Clearing before each call ties the single error line to that one operation.
            play.Game.Log.Clear();
            operation();
            var line = Assert.Single(play.Game.Log.Lines, l => l.Level == LogLevel.Error);
            Assert.Equal("activeDummy == null!", line.Text);
        }

        // The step still plays: the press starts progress and the score goes back to 0.
        play.Levels.currentStepScore = 7;
        play.Game.Log.Clear();
        play.Press(play.PointOnScreen(BodyPart.BACK));
        play.StepFrames();
        Assert.True(player.StepStarted);
        Assert.Equal(0, play.Levels.currentStepScore);
        Assert.Contains(play.Game.Log.Lines, l => l.Text == "activeDummy == null!");
    }
}
