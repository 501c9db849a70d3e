/*
 * Puts six drops of oil or honey straight into the emitter, strokes the finger over them, and
 * compares the mean drop size before and after. No pouring step has to run first.
 */
using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>Spreading oil or honey works the poured pool out over the skin under the strokes, instead of leaving it as poured.</summary>
public class SpreadLayerTests
{
    [Theory]
    [InlineData(ControlType.OIL1)]
    [InlineData(ControlType.HONEY1)]
    public void StrokesSpreadThePoolUnderTheFingerWiderAndThinner(ControlType technique)
    {
        using var play = Play(Step(technique));
        play.StillCamera();
        var emitter = technique == ControlType.OIL1 ? play.Player.oilEmitter : play.Player.honeyEmitter;
        var start = play.BodyBesidePoint(BodyPart.BACK);
        var ray = play.Player.rcCamera.ScreenPointToRay(start);
        // The drops must lie where the press will land, so the same screen point is cast onto the
        // character; First throws if the ray misses the body.
        var onSkin = Physics.RaycastAll(ray, PlayerBehavior.touchRayLength).First(h => h.Tag == PlayerBehavior.CharacterTag).Point;
        for (int i = 0; i < 6; i++) emitter.AddParticle(onSkin + new Vector3(0.01f * i, 0.003f, 0f));
        play.StepFrames(2);
        float widthBefore = emitter.Drops.ToArray().Average(d => d.Size);

        play.Press(start);
        play.StepFrames();
        // Twenty moves of 4 pixels add up to an 80 pixel stroke.
        for (int i = 1; i <= 20; i++)
        {
            play.Move(start + new Vector2(0f, 4f * i));
            play.StepFrames();
        }
        play.Release();
        play.StepFrames();

        float widthAfter = emitter.Drops.ToArray().Average(d => d.Size);
        // A mean of 10 mm must end above 18 mm.
        Assert.True(widthAfter > widthBefore * 1.8f, $"the pool is {widthBefore * 1000f:F1} mm -> {widthAfter * 1000f:F1} mm wide a drop");
    }
}
