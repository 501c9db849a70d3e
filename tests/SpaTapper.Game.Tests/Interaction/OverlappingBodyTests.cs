using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// The lying body is made of overlapping colliders, so one touch ray meets the body two or three times
/// on the legs, feet and buttocks: only the skin nearest the finger is touched.
/// </summary>
public class OverlappingBodyTests
{
    /// <summary>A screen point of the region where the ray meets the body at least twice and no pressure point, with the body hits nearest first.</summary>
    private static (Vector2 Screen, List<RaycastHit> BodyHits) OverlapIn(PlayHarness play, BodyPart region)
    {
        var anchor = BodyLayout.Anchor(region);
        for (float along = -0.2f; along <= 0.2f; along += 0.02f)
            for (float across = -0.08f; across <= 0.08f; across += 0.02f)
            {
                var screen = play.Game.ScreenPointOf(CameraFraming.Lying(anchor + new Vector3(across, along, 0f), CustomerBehavior.Instance.CurrentBuild));
                var hits = Physics.RaycastAll(play.Player.rcCamera.ScreenPointToRay(screen), PlayerBehavior.touchRayLength);
                if (hits.Any(h => h.Tag == PlayerBehavior.PressurePointTag)) continue;
                var body = hits.Where(h => h.Tag == PlayerBehavior.CharacterTag).OrderBy(h => h.Distance).ToList();
                if (body.Count >= 2) return (screen, body);
            }
        throw new InvalidOperationException($"no overlapping body colliders on screen for {region}");
    }

    [Theory]
    [InlineData(BodyPart.LEFTLEG)]
    [InlineData(BodyPart.BUTT)]
    public void APressWhereCollidersOverlapStartsOneLoopAndDentsTheNearestSkin(BodyPart region)
    {
        using var play = Play(Step(ControlType.KNEAD, region));
        play.StillCamera();
        var (screen, body) = OverlapIn(play, region);
        play.Game.Haptics.Clear();

        play.Press(screen);
        play.StepFrames();

        Assert.Equal([play.Frame], play.SoundFrames("Sfx.Knead"));
        Assert.Single(play.Game.Haptics.Plays, p => p.Pattern == "hKnead");
        Assert.True(Vector3.Distance(body[0].Point, play.Player.dKnead.Position) < 1e-4f, "the dent is not on the nearest skin");
    }

    [Theory]
    [InlineData(ControlType.OIL1, BodyPart.LEFTLEG)]
    [InlineData(ControlType.HONEY1, BodyPart.BUTT)]
    public void SpreadingWhereCollidersOverlapEarnsOneGainAMovedFrame(ControlType technique, BodyPart region)
    {
        using var play = Play(Step(technique, region));
        play.StillCamera();
        var (screen, _) = OverlapIn(play, region);
        int gain = technique == ControlType.OIL1 ? DIP.Gameplay.oilSpreadProgressStep : DIP.Gameplay.honeySpreadProgressStep;

        play.Press(screen);
        play.StepFrames();
        int start = play.Levels.currentStepScore;
        for (int i = 1; i <= 4; i++)
        {
            play.Move(screen + new Vector2(i % 2, 0f));
            play.StepFrames();
        }
        Assert.Equal(start + 4 * gain, play.Levels.currentStepScore);
    }
}
