using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// The customers' builds as a player sees them: on the table the bodies differ in length, breadth and
/// depth as their builds say, and each customer's standing figure is the same body as its lying one.
/// </summary>
public sealed class CustomerBuildTests : IDisposable
{
    private readonly CustomerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A laid dummy measured from its skin: head-to-toe length, breadth across the shoulders, and how high the mid back stands off the pad.</summary>
    private (float Length, float Shoulders, float BackHeight) Measure(string id)
    {
        var dummy = scene.LayDummy(id);
        var points = MeshQueries.World(CustomerScene.MeshOf(dummy), dummy.Transform.LocalToWorldMatrix);
        GameObject.Destroy(dummy);
        float length = points.Max(p => p.X) - points.Min(p => p.X);
        // The shoulders: the widest band of the upper back, a hand's breadth below the neck.
        var neckX = BodyLayout.Lying(new Vector3(0f, 1.3f, 0f), CustomerScene.BuildOf(id)).X;
        var chest = points.Where(p => MathF.Abs(p.X - (neckX + 0.08f)) < 0.02f).ToList();
        float shoulders = chest.Max(p => p.Z) - chest.Min(p => p.Z);
        var backX = BodyLayout.LyingAnchor(BodyPart.BACK, CustomerScene.BuildOf(id)).X;
        float back = points.Where(p => MathF.Abs(p.X - backX) < 0.02f && MathF.Abs(p.Z) < 0.05f).Max(p => p.Y) - BodyLayout.TableTopY;
        return (length, shoulders, back);
    }

    [Fact]
    public void OnTheTableTheBodiesDifferInLengthBreadthAndDepthAsTheirBuildsSay()
    {
        var measured = CustomerLooks.All.ToDictionary(l => l.Id, l => Measure(l.Id));
        // Told apart at a glance: a hand's length between the shortest and the tallest, a tenth between
        // the narrowest and broadest shoulders, a few centimetres between the flattest and deepest back.
        Assert.True(measured.Values.Max(m => m.Length) - measured.Values.Min(m => m.Length) > 0.15f, "lengths " + string.Join(", ", measured.Select(m => $"{m.Key} {m.Value.Length:F2}")));
        Assert.True(measured.Values.Max(m => m.Shoulders) / measured.Values.Min(m => m.Shoulders) > 1.12f, "shoulders " + string.Join(", ", measured.Select(m => $"{m.Key} {m.Value.Shoulders:F3}")));
        Assert.True(measured.Values.Max(m => m.BackHeight) - measured.Values.Min(m => m.BackHeight) > 0.03f, "backs " + string.Join(", ", measured.Select(m => $"{m.Key} {m.Value.BackHeight:F3}")));
        // And in the order of their builds, wherever two builds differ by more than the hair does.
        foreach (var a in CustomerLooks.All)
            foreach (var b in CustomerLooks.All)
            {
                if (a.Build.Height > b.Build.Height + 0.04f)
                    Assert.True(measured[a.Id].Length > measured[b.Id].Length, $"{a.Id} is taller than {b.Id} but lies shorter");
                if (a.Build.Girth * a.Build.Scale > b.Build.Girth * b.Build.Scale + 0.06f)
                    Assert.True(measured[a.Id].BackHeight > measured[b.Id].BackHeight, $"{a.Id} is deeper than {b.Id} but lies lower");
            }
    }

    [Fact]
    public void EachStandingFigureIsAsTallAsItsLyingBodyIsLongWithItsFeetOnTheFloor()
    {
        var ratios = new Dictionary<string, float>();
        foreach (var look in CustomerLooks.All)
        {
            var character = scene.Catalog.ById[look.Id].Character.Instantiate(new Vector3(3f, 0f, 3f), Quaternion.Identity);
            var skin = character.GetComponentsInChildren<MeshRenderer>()
                .Where(r => !r.GameObject.Name.StartsWith("Face.", StringComparison.Ordinal))
                .SelectMany(r => MeshQueries.World(r.Mesh!, r.Transform.LocalToWorldMatrix)).ToList();
            GameObject.Destroy(character);
            Assert.InRange(skin.Min(p => p.Y), -0.015f, 0.015f);
            ratios[look.Id] = (skin.Max(p => p.Y) - skin.Min(p => p.Y)) / Measure(look.Id).Length;
        }
        // Standing on the soles and lying on pointed toes differ a little, alike for every build.
        Assert.True(ratios.Values.Max() - ratios.Values.Min() < 0.02f, string.Join(", ", ratios.Select(r => $"{r.Key} {r.Value:F3}")));
    }
}
