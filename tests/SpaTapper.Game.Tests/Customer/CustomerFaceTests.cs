/*
 * Runs customers through their animator and checks which expression the face reports and which
 * face part is at full size. Spawn places a character and steps once, triggers and stepped time
 * then drive the reaction, and AssertShows compares the face with the expected expression at each
 * stage. A separate test compares the meshes of the expressions pair by pair.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// The customer's face follows what its body does: tired coming in, happy while hopping and relaxed
/// after, angry while stomping; the face's parts of the other expressions are shrunk away, and every
/// expression's parts differ in the head's shape, not only in colour.
/// </summary>
public sealed class CustomerFaceTests : IDisposable
{
    private readonly CustomerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The single step lets the new character's components run once before a test looks at the
    /// face.
    /// </summary>
    private (GameObject Character, CustomerFace Face) Spawn(string id)
    {
        var character = scene.Catalog.ById[id].Character.Instantiate(Vector3.Zero, Quaternion.Identity);
        scene.Headless.Step();
        return (character, character.GetComponent<CustomerFace>() ?? throw new InvalidOperationException("no face"));
    }

    /// <summary>
    /// Checks the reported expression and the drawn parts together: the expected part must be at
    /// about full scale and every other at about zero, so a half-finished change fails too. Scale
    /// is read on x only.
    /// </summary>
    private static void AssertShows(GameObject character, CustomerFace face, FaceExpression expected)
    {
        Assert.Equal(expected, face.Current);
        foreach (var other in Enum.GetValues<FaceExpression>())
        {
            var part = Find(character, CharacterRig.FacePart(other));
            float scale = part.LocalScale.X;
            Assert.True(other == expected ? scale > 0.999f : scale < 0.001f, $"{other} at scale {scale:F2} while showing {expected}");
        }
    }

    [Theory]
    [InlineData("mia", CustomerAnimations.Happy, FaceExpression.Happy, FaceExpression.Relaxed)]
    [InlineData("sam", CustomerAnimations.Happy, FaceExpression.Happy, FaceExpression.Relaxed)]
    [InlineData("leo", CustomerAnimations.Angry, FaceExpression.Angry, FaceExpression.Tired)]
    public void TheFaceIsTiredComingInThenFollowsTheReaction(string id, string trigger, FaceExpression during, FaceExpression after)
    {
        var (character, face) = Spawn(id);
        scene.Headless.StepSeconds(0.5f);
        AssertShows(character, face, FaceExpression.Tired);

        // The trigger is fired from the standing state, without the customer lying down first.
        character.GetComponent<Animator>()!.SetTrigger(trigger);
        scene.Headless.StepSeconds(0.6f);
        AssertShows(character, face, during);

        // Together with the 0.6 s above this is 1.2 s beyond the reaction's length, which leaves
        // time for the animator to return and the face to change.
        scene.Headless.StepSeconds(CustomerAnimations.ReactionLength + 0.6f);
        AssertShows(character, face, after);
    }

    [Fact]
    public void EveryExpressionIsItsOwnShape()
    {
        var (character, _) = Spawn("ava");
        // Vertices are taken in mesh space, so parts shrunk away by their transform are still
        // compared at full size.
        var shapes = Enum.GetValues<FaceExpression>()
            .Select(f => CustomerScene.MeshOf(Find(character, CharacterRig.FacePart(f)).GameObject).Vertices.ToArray())
            .ToList();
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
            {
                // Differing vertex counts already prove different shapes, so they count as the
                // largest distance. Otherwise vertices are paired by index and the one that moved
                // furthest must exceed 4 mm.
                float moved = shapes[i].Length != shapes[j].Length ? float.MaxValue : shapes[i].Zip(shapes[j], Vector3.Distance).Max();
                Assert.True(moved > 0.004f, $"expressions {(FaceExpression)i} and {(FaceExpression)j} differ by only {moved * 1000f:F1} mm");
            }
    }

    private static Transform Find(GameObject character, string path)
    {
        // Walks down from the character's root one name at a time and throws with the whole path
        // if a part is missing, so callers never get null.
        var t = character.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new InvalidOperationException($"no {path}");
        return t;
    }
}
