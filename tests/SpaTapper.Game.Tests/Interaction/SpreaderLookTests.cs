using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// The spreading tools as a player sees them: held out along the touch ray as the game places them, but
/// drawn at the hands, under the palms, no wider than the hands, in their own colour; and a tool left on
/// by a step that ended mid-touch never shows under the hands of a later technique.
/// </summary>
public class SpreaderLookTests
{
    [Theory]
    [InlineData(ControlType.OIL1, 0.72f, 0.95f)]
    [InlineData(ControlType.HONEY1, 0.45f, 0.7f)]
    public void TheToolIsDrawnUnderThePalmsInItsColourWhileSpreading(ControlType technique, float leastGreenOverRed, float mostGreenOverRed)
    {
        using var play = Play(Step(technique));
        play.StillCamera();
        var player = play.Player;
        var tool = technique == ControlType.OIL1 ? player.oilSpreader : player.honeySpreader;
        var finger = play.PointOnScreen(BodyPart.BACK);

        play.Press(finger);
        play.StepFrames(2);
        var ray = player.rcCamera.ScreenPointToRay(finger);
        Assert.True(Vector3.Distance(ray.GetPoint(2f * player.handsDistance), tool.Position) < 1e-4f);
        var picture = tool.GameObject.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(picture.Visible && picture.IsDrawnBy(player.handsCamera) && !picture.IsDrawnBy(player.rcCamera));
        Assert.True(Vector3.Distance(player.handsRig.Transform.Position, picture.Transform.Position) < 1e-4f, "the tool is not drawn at the hands");

        // On screen it spans no more than the hands do, around the finger.
        var tools = Extent(picture, player.rcCamera);
        var hands = Extent(player.leftHandRend, player.rcCamera);
        var right = Extent(player.rightHandRend, player.rcCamera);
        hands = (Vector2.Min(hands.Min, right.Min), Vector2.Max(hands.Max, right.Max));
        Assert.True(tools.Min.X >= hands.Min.X - 12f && tools.Max.X <= hands.Max.X + 12f, $"tool x {tools.Min.X:0}..{tools.Max.X:0}, hands {hands.Min.X:0}..{hands.Max.X:0}");
        Assert.True(tools.Min.Y >= hands.Min.Y - 30f && tools.Max.Y <= hands.Max.Y, $"tool y {tools.Min.Y:0}..{tools.Max.Y:0}, hands {hands.Min.Y:0}..{hands.Max.Y:0}");

        // Golden oil, amber honey: warm, little blue, honey redder than oil (green over red).
        var colors = picture.Mesh!.Colors!;
        float r = colors.Average(c => c.R), g = colors.Average(c => c.G), b = colors.Average(c => c.B);
        Assert.True(r > 0.7f && b < 0.45f && g / r > leastGreenOverRed && g / r < mostGreenOverRed, $"mean colour {r:0.00} {g:0.00} {b:0.00}");
    }

    [Fact]
    public void AToolLeftOnByAnEarlierStepStaysOutOfALaterTechniquesPicture()
    {
        using var play = Play(Step(ControlType.OIL1), Step(ControlType.KNEAD));
        var player = play.Player;
        play.Press(play.PointOnScreen(BodyPart.BACK));
        play.StepFrames(2);
        var picture = player.oilSpreader.GameObject.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(picture.Visible);

        // The step ends inside the hold: the game leaves the tool's object on.
        play.Levels.AdvanceStepProgressBy(5000);
        Assert.True(play.Game.StepUntil(() => player.currentControlType == ControlType.KNEAD && PlayerBehavior.CanInput, 10f));
        play.Release();
        play.StepFrames();
        play.Press(play.PointOnScreen(BodyPart.BACK));
        play.StepFrames(2);
        Assert.True(player.oilSpreader.GameObject.ActiveSelf && player.handsCamera.Enabled);
        Assert.False(picture.Visible);
    }

    private static (Vector2 Min, Vector2 Max) Extent(MeshRenderer renderer, Camera camera)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in renderer.Mesh!.Vertices)
        {
            var s = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(v));
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return (min, max);
    }
}
