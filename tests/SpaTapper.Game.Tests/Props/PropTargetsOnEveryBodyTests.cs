using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Customer;

namespace SpaTapper.Game.Tests.Props;

/// <summary>
/// The stone and needle targets, shown on each customer in turn in the shipped main scene: each one
/// sits on that customer's skin and its glowing ring lies just over it, whatever the customer's build.
/// </summary>
public class PropTargetsOnEveryBodyTests
{
    [Fact]
    public void EveryTargetSitsOnTheSkinOfTheCustomerOnTheTable()
    {
        using var game = GameTestHost.Returning();
        // The targets are made in the scene's second frame, once the first is drawn.
        game.Step(2);
        var targets = game.Scene.FindObjectOfType<HotStoneSystemBehavior>()!.targets
            .Concat(game.Scene.FindObjectOfType<AcupunctureSystemBehavior>()!.targets).ToList();
        Assert.NotEmpty(targets);
        var worst = new List<string>();
        foreach (var look in CustomerLooks.All)
        {
            var level = LevelManager.Instance.allLevels.First(l => l.customerDummy.Name == $"Dummy {look.Id}");
            CustomerBehavior.Instance.Spawn(level.customerCharacter, level.customerDummy);
            var dummy = CustomerBehavior.Instance.CurrentDummy!;
            var mesh = CustomerScene.MeshOf(dummy);
            var toWorld = dummy.Transform.LocalToWorldMatrix;
            // How far over (+) or under (-) the skin straight below a point is.
            float OverSkin(Vector3 point) =>
                MeshQueries.Raycast(mesh, toWorld, point + Vector3.UnitY, -Vector3.UnitY) is { } down ? down - 1f : float.NaN;
            foreach (var target in targets)
            {
                target.SetActive(true);
                float centre = OverSkin(target.Transform.Position);
                var ring = target.GetComponentInChildren<MeshRenderer>()!;
                // The ring's bright band, just over the skin all round (a few millimetres either way: the
                // ring follows a sampled height of the skin, which rounds off the flanks' curve a little).
                var band = ring.Mesh!.Vertices.Where((_, i) => ring.Mesh.Colors![i].A > 0.5f && i % 3 == 0)
                    .Select(v => OverSkin(Vector3.Transform(v, ring.Transform.LocalToWorldMatrix))).ToList();
                if (!(MathF.Abs(centre) < 0.015f && band.All(h => h is > -0.003f and < 0.015f)))
                    worst.Add($"{look.Id} {target.Name}: centre {centre * 100f:F1} cm, ring {band.Min() * 100f:F1} to {band.Max() * 100f:F1} cm over the skin");
                target.SetActive(false);
            }
        }
        Assert.True(worst.Count == 0, string.Join("; ", worst));
    }
}
