using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// The view's moves between framings: at every frame of every blend the game makes (menu, overview and
/// regions into one another, and the level end's overview-then-menu) the table centre stays in front of
/// the camera and never strays further off the screen than it is in the two framings the blend joins,
/// so the view never swings out to the floor or the walls on its way.
/// </summary>
public class CameraBlendTests
{
    private static readonly Vector3 TableCentre = new(0f, BodyLayout.TableTopY, 0f);

    /// <summary>How much further off the screen (in screen sizes) than at either end the table centre may stray during a blend.</summary>
    private const float Margin = 0.1f;

    private static IEnumerable<string> AllStates()
    {
        yield return CameraAnimation.MenuState;
        yield return CameraAnimation.OverviewState;
        foreach (var (_, _, state) in CameraAnimation.Regions) yield return state;
    }

    private static IEnumerable<string[]> AllMoves()
    {
        yield return ["toMenu"];
        yield return ["toOverview"];
        foreach (var (_, trigger, _) in CameraAnimation.Regions) yield return [trigger];
        // A level's end asks for the overview and the menu in one frame.
        yield return ["toOverview", "toMenu"];
    }

    [Fact]
    public void EveryBlendKeepsTheTableCentreInFrontOfTheCameraAndOnScreen()
    {
        using var host = new HeadlessHost();
        ViewRig view = null!;
        host.Load("View", () => view = CameraBuilder.Build());
        host.Step();
        var animator = view.CameraAnimator;
        var camera = view.MainCamera.Transform;
        var faults = new List<string>();
        int blends = 0;
        foreach (var from in AllStates())
        {
            foreach (var triggers in AllMoves())
            {
                animator.Play(from);
                host.Step(2);
                float startOff = OffScreen(camera);
                foreach (var trigger in triggers) animator.SetTrigger(trigger);
                var samples = new List<(float Ahead, float Off, Vector2 Screen)>();
                for (int frame = 0; frame < 40; frame++)
                {
                    host.Step();
                    var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
                    samples.Add((Vector3.Dot(TableCentre - camera.Position, forward), OffScreen(camera),
                        CameraFraming.ToScreen(TableCentre, camera.Position, camera.Rotation)));
                }
                Assert.False(animator.IsInTransition);
                blends++;
                float allowed = MathF.Max(startOff, samples[^1].Off) + Margin;
                int bad = samples.FindIndex(s => s.Ahead < 0.2f || s.Off > allowed);
                if (bad < 0) continue;
                var (ahead, _, screen) = samples[bad];
                faults.Add($"{from} {string.Join("+", triggers)} frame {bad}: {ahead:0.00} m ahead, screen {screen.X:0.00}, {screen.Y:0.00} (allowed {allowed:0.00} off)");
            }
        }
        Assert.Equal(12 * 13, blends);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>How far the table centre is outside the portrait screen, in screen sizes (0 when on it).</summary>
    private static float OffScreen(Transform camera)
    {
        var s = CameraFraming.ToScreen(TableCentre, camera.Position, camera.Rotation);
        return MathF.Max(0f, MathF.Max(MathF.Max(-s.X, s.X - 1f), MathF.Max(-s.Y, s.Y - 1f)));
    }
}
