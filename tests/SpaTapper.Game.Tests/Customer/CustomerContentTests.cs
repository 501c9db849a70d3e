/*
 * Builds the room and the customer catalogue through CustomerScene and checks copies of its
 * templates, the animation clips and the level data against the layout constants. xUnit makes a
 * new instance of the class for each case, so every case has its own scene, which Dispose tears
 * down. Animation tests either step the headless host and read the animator's state, or sample a
 * clip straight into a Pose and compare bones. Dummy tests lay a copy on the table and measure its
 * vertices and colliders in world space.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// The authored customers: the catalogue, the walking characters with their animation controller, and
/// the lying dummies measured where they matter: on the table, dense enough to dent smoothly, with the
/// region anchors on their skin and touchable colliders under every anchor.
/// </summary>
public sealed class CustomerContentTests : IDisposable
{
    private readonly CustomerScene scene = new();

    public void Dispose() => scene.Dispose();

    public static IEnumerable<object[]> CustomerIds => CustomerScene.CustomerIds;

    /// <summary>
    /// Pairs each customer with each body part but INIT, one case per pair, so a failure names both
    /// the customer and the region.
    /// </summary>
    public static IEnumerable<object[]> CustomersAndRegions =>
        from look in CustomerLooks.All
        from part in Enum.GetValues<BodyPart>()
        where part != BodyPart.INIT
        select new object[] { look.Id, part };

    [Fact]
    public void TheCatalogueHasFourWomenAndFourMenEachToldApartWhomTheLevelsName()
    {
        var byId = scene.Catalog.ById;
        Assert.Equal(8, byId.Count);
        Assert.Equal(4, byId.Values.Count(t => t.IsFemale));
        foreach (var id in new[] { "mia", "ava", "rosa", "nina" }) Assert.True(byId[id].IsFemale, id);
        // With the counts above, these eight ids are the whole catalogue; adding a customer means
        // changing the counts and the lists together.
        foreach (var id in new[] { "leo", "sam", "kai", "otto" }) Assert.False(byId[id].IsFemale, id);
        // Told apart at a glance: no two share a hair style and colour, or a skin tone.
        Assert.Equal(CustomerLooks.All.Count, CustomerLooks.All.Select(l => (l.HairStyle, l.Hair)).Distinct().Count());
        Assert.Equal(CustomerLooks.All.Count, CustomerLooks.All.Select(l => l.Skin).Distinct().Count());
        var catalog = LevelCatalogLoader.LoadEmbedded(byId);
        Assert.Null(catalog.Error);
        // The loader is handed the catalogue's templates, so the levels should refer to those same
        // Character objects; a customer used by no level fails here.
        var named = catalog.Levels.Select(l => l.customerCharacter).ToHashSet();
        Assert.All(byId, c => Assert.Contains(c.Value.Character, named));

        var behavior = scene.Catalog.Behavior;
        // Lying places are relative to this object. With it at the origin they are world places
        // too, which the anchor checks on laid dummies rely on.
        Assert.Equal(Vector3.Zero, behavior.Transform.Position);
        Assert.Equal(BodyLayout.LayDownRelativePos, behavior.layDownRelativePos);
        Assert.Equal(BodyLayout.LayDownRelativeRot, behavior.layDownRelativeRot);
        Assert.True(behavior.walkInDur > 0f && behavior.walkOutDur > 0f && behavior.idleDur > 0f && behavior.reactionDur > 0f);
    }

    [Theory]
    [MemberData(nameof(CustomerIds))]
    public void TheCharacterIsABoneHierarchyWithItsAnimatorAndADrawnPieceOnEveryBone(string id)
    {
        var character = scene.Catalog.ById[id].Character.Instantiate(Vector3.Zero, Quaternion.Identity);
        var animator = character.GetComponent<Animator>();
        Assert.NotNull(animator);
        foreach (var bone in CharacterRig.Bones)
        {
            // Bone names are slash-separated paths from the character's root, so this checks the
            // nesting as well as the names.
            var t = Resolve(character.Transform, bone);
            Assert.True(t != null, $"no bone {bone}");
            Assert.NotNull(t!.GameObject.GetComponent<MeshRenderer>()?.Mesh);
        }
        // Few draw calls: one piece a bone, and one for each of the face's expressions.
        Assert.Equal(CharacterRig.Bones.Count + CharacterRig.FaceParts.Count, character.GetComponentsInChildren<MeshRenderer>().Count);
    }

    [Fact]
    public void PassersByShowTheCustomersOutlinesWithNoFaceAndAFractionOfTheirTriangles()
    {
        var street = PassersByBuilder.Build(scene.Room, scene.Catalog);
        foreach (var (id, templates) in scene.Catalog.ById)
        {
            // The space before the id keeps it from matching the tail of a longer word; First
            // throws if a customer has no passer-by.
            var walker = street.Spawner.characters.First(t => t.Name.EndsWith(" " + id, StringComparison.Ordinal)).Instantiate(Vector3.Zero, Quaternion.Identity);
            var character = templates.Character.Instantiate(Vector3.Zero, Quaternion.Identity);
            Assert.Null(walker.GetComponentInChildren<CustomerFace>());
            Assert.DoesNotContain(walker.GetComponentsInChildren<Transform>(), t => t.GameObject.Name.StartsWith("Face.", StringComparison.Ordinal));
            int triangles = Triangles(walker), full = Triangles(character);
            // Multiplying avoids the rounding of an integer division: against 4000 triangles, 1000
            // pass and 1001 fail.
            Assert.True(triangles * 4 <= full, $"{id}'s passer-by draws {triangles} triangles, its character {full}");

            // Seen from the side (as through the window) and from the front, each outline within a cell of the other's.
            foreach (var across in new[] { Vector3.UnitZ, Vector3.UnitX })
            {
                // Both figures stand at the origin unrotated, so their grids line up and cells can
                // be compared directly.
                var coarse = new FigureOutline(walker, across, Cell);
                var fine = new FigureOutline(character, across, Cell);
                // Checked in both directions: a shrunken passer-by loses cells, a swollen one adds
                // them. A reach of 1 forgives a shift of one cell, 0.004 units.
                var lost = fine.Beyond(coarse, reach: 1);
                var added = coarse.Beyond(fine, reach: 1);
                Assert.True(lost.Count == 0 && added.Count == 0,
                    $"{id} from {across}: the passer-by's outline misses {lost.Count} of {fine.Count} cells (first at {lost.FirstOrDefault()}) and adds {added.Count}");
            }
        }
    }

    /// <summary>The outline grid's cell: about a third of a pixel at the menu's view of a passer-by.</summary>
    private const float Cell = 0.004f;

    private static int Triangles(GameObject figure) => figure.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount);

    [Fact]
    public void TheControllerHasTheParametersAndStatesTheVisitUses()
    {
        var controller = CustomerAnimations.Create();
        // The lookup takes the type too and gives an index, so zero is a valid find and only a
        // negative result means absent.
        Assert.True(controller.FindParameter("walk", AnimatorParameterType.Bool) >= 0);
        foreach (var trigger in new[] { "layDown", "happy", "angry" })
            Assert.True(controller.FindParameter(trigger, AnimatorParameterType.Trigger) >= 0, trigger);
        Assert.Equal(CustomerAnimations.IdleState, controller.DefaultState!.Name);
        foreach (var state in new[] { "idle", "walk", "lying", "happy", "angry" })
            Assert.NotNull(controller.FindState(state)?.Clip);
    }

    /// <summary>From a state, a parameter set (or nothing), how long to wait, and the state expected then.</summary>
    public static IEnumerable<object[]> Transitions =>
    [
        ["idle", "walk=true", 0.1f, "walk"],
        ["walk", "walk=false", 0.1f, "idle"],
        ["walk", "layDown", 0.1f, "lying"],
        ["idle", "layDown", 0.1f, "lying"],
        ["lying", "happy", 0.1f, "happy"],
        ["lying", "angry", 0.1f, "angry"],
        ["happy", "walk=true", 0.1f, "walk"],
        ["angry", "walk=true", 0.1f, "walk"],
        ["happy", "", CustomerAnimations.ReactionLength - 0.1f, "happy"],
        ["happy", "", CustomerAnimations.ReactionLength + 0.1f, "idle"],
        ["angry", "", CustomerAnimations.ReactionLength + 0.1f, "idle"],
        ["lying", "", 3f, "lying"],
    ];

    /// <summary>
    /// The happy cases without a parameter wait 0.1 s less and 0.1 s more than ReactionLength,
    /// bracketing the moment the reaction ends by itself. Lying must instead hold with nothing set.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transitions))]
    public void TheControllerMovesBetweenStatesOnItsParameters(string from, string set, float seconds, string to)
    {
        var character = scene.Catalog.ById["leo"].Character.Instantiate(Vector3.Zero, Quaternion.Identity);
        var animator = character.GetComponent<Animator>()!;
        animator.Play(from);
        // One step lets the animator settle in the starting state before the parameter is set, so
        // the transition is taken from that state.
        scene.Headless.Step();
        // "walk=true" sets the bool walk to true and "walk=false" to false; a bare "layDown" fires
        // a trigger; an empty text sets nothing and only lets time pass.
        if (set.Contains('=')) animator.SetBool(set[..set.IndexOf('=')], set.EndsWith("true", StringComparison.Ordinal));
        else if (set.Length > 0) animator.SetTrigger(set);
        scene.Headless.StepSeconds(seconds);
        Assert.Equal(to, animator.CurrentStateName);
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("walk")]
    public void LoopingClipsEndWhereTheyBegin(string state)
    {
        var clip = CustomerAnimations.Create().FindState(state)!.Clip!;
        Assert.True(clip.Loop);
        // The end is sampled just short of the length, since a looping clip may treat the full
        // length as its start and the comparison would then prove nothing.
        AssertSamePose(Sample(clip, 0f), Sample(clip, clip.Length - 1e-4f), degrees: 1f);
    }

    [Theory]
    [InlineData("happy")]
    [InlineData("angry")]
    public void ReactionsSettleBackToTheStandingPose(string state)
    {
        var controller = CustomerAnimations.Create();
        var clip = controller.FindState(state)!.Clip!;
        Assert.False(clip.Loop);
        // The reaction does not loop, so its exact length can be sampled. Idle at time 0 stands
        // for the standing pose, and 6 degrees of difference per bone are allowed.
        AssertSamePose(Sample(controller.FindState("idle")!.Clip!, 0f), Sample(clip, clip.Length), degrees: 6f);
    }

    [Fact]
    public void WalkingSwingsTheLegsAgainstEachOtherAndTheArmsAgainstTheLegs()
    {
        var clip = CustomerAnimations.Create().FindState("walk")!.Clip!;
        // A quarter into the cycle the legs are apart, left forward and right back; at time 0,
        // used below, the hips ride higher.
        var quarter = Sample(clip, clip.Length * 0.25f);
        float leftLeg = ForwardSwing(quarter, CharacterRig.UpperLegL);
        float rightLeg = ForwardSwing(quarter, CharacterRig.UpperLegR);
        float leftArm = ForwardSwing(quarter, CharacterRig.UpperArmL);
        Assert.True(leftLeg > 20f && rightLeg < -20f, $"legs {leftLeg:F0} / {rightLeg:F0} degrees");
        Assert.True(leftArm < -10f, $"the left arm swings back while the left leg is forward ({leftArm:F0} degrees)");

        Sample(clip, 0f).TryGetPosition(CharacterRig.Hips, out var up);
        quarter.TryGetPosition(CharacterRig.Hips, out var down);
        // The hips must sink by 1 to 6 cm between the two moments; a walk with level hips fails.
        Assert.InRange(up.Y - down.Y, 0.01f, 0.06f);
    }

    [Theory]
    [MemberData(nameof(CustomerIds))]
    public void TheDummyIsOneDenseBendableMeshWithTaggedCollidersOnChildren(string id)
    {
        var dummy = scene.Catalog.ById[id].Dummy.Instantiate(Vector3.Zero, Quaternion.Identity);
        Assert.Single(dummy.GetComponentsInChildren<MeshRenderer>());
        // The lower bound keeps the mesh dense enough to bend smoothly, the upper one keeps its
        // size in check.
        Assert.InRange(CustomerScene.MeshOf(dummy).VertexCount, 10_000, 20_000);
        Assert.NotNull(dummy.GetComponent<DeformableMesh>());
        var colliders = dummy.GetComponentsInChildren<Collider>();
        Assert.True(colliders.Count >= 14, $"{colliders.Count} colliders");
        Assert.All(colliders, c =>
        {
            Assert.Equal("Character", c.Tag);
            // Colliders must sit on child objects; one on the dummy's root fails even with the
            // right tag.
            Assert.NotSame(dummy, c.GameObject);
        });
    }

    [Theory]
    [MemberData(nameof(CustomerIds))]
    public void TheLaidDummyLiesOnTheTableTopWithinItsEdges(string id)
    {
        var dummy = scene.LayDummy(id);
        // The outline comes from the table's first child, and its mesh bounds are used as world
        // coordinates without a transform. Reordering the children or moving that mesh would upset
        // this check.
        var table = CustomerScene.MeshOf(scene.Room.Table.Transform.GetChild(0).GameObject).Bounds;
        var points = MeshQueries.World(CustomerScene.MeshOf(dummy), dummy.Transform.LocalToWorldMatrix);
        // The head lies toward -x and its face sinks below the pad, so points at or beyond x =
        // -0.5 are left out here and get the looser limit below.
        float lowestOnPad = points.Where(p => p.X > -0.5f).Min(p => p.Y);
        Assert.InRange(lowestOnPad, BodyLayout.TableTopY - 0.012f, BodyLayout.TableTopY + 0.03f);
        // The face goes down into the cradle's opening, no further.
        Assert.True(points.Min(p => p.Y) > BodyLayout.TableTopY - 0.06f);
        Assert.True(points.All(p => p.X > table.Min.X && p.X < table.Max.X && p.Z > table.Min.Z && p.Z < table.Max.Z), "the body stays within the table's outline");
        // Face down: the back up, the head toward -x, the left side toward +z.
        var rotation = dummy.Transform.Rotation;
        // In the model's own axes the back is -z, the head +y and the left side +x; each is turned
        // by the dummy's rotation and compared with its direction in the room.
        AssertNear(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, rotation), 1e-3f);
        AssertNear(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, rotation), 1e-3f);
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, rotation), 1e-3f);
    }

    [Theory]
    [MemberData(nameof(CustomersAndRegions))]
    public void EveryRegionAnchorSitsOnTheSkinWithATouchableColliderBelowIt(string id, BodyPart part)
    {
        var dummy = scene.LayDummy(id);
        var anchor = BodyLayout.LyingAnchor(part, CustomerScene.BuildOf(id));
        // The distance is to the nearest vertex, not to the surface, so a coarser mesh could fail
        // even with the anchor exactly on the skin.
        float off = MeshQueries.DistanceToVertices(CustomerScene.MeshOf(dummy), dummy.Transform.LocalToWorldMatrix, anchor);
        Assert.True(off < 0.012f, $"{part} anchor is {off * 100f:F1} cm from {id}'s skin");

        // A touch straight down onto the anchor meets the body's colliders close to the skin.
        var ray = new Ray(anchor + Vector3.UnitY * 0.5f, -Vector3.UnitY);
        // The ray starts 0.5 above the anchor and reaches 0.5 below it. The tag check that follows
        // rejects a first hit on anything but the body.
        Assert.True(Physics.Raycast(ray, out var hit, 1f), $"nothing to touch above the {part} anchor");
        Assert.Equal("Character", hit.Tag);
        Assert.True(MathF.Abs(hit.Point.Y - anchor.Y) < 0.04f, $"{part}: the collider is {(hit.Point.Y - anchor.Y) * 100f:F1} cm off the skin");
    }

    private static Transform? Resolve(Transform root, string path)
    {
        // Gives null at the first missing part instead of throwing, so the caller's assertion can
        // name the bone.
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    private static Pose Sample(AnimationClip clip, float time)
    {
        // A fresh pose holds only what this clip writes, which lets AssertSamePose notice a bone
        // left out.
        var pose = new Pose();
        clip.Sampler(time, pose);
        return pose;
    }

    /// <summary>Degrees the bone turns its limb forward (toward +z) about x.</summary>
    private static float ForwardSwing(Pose pose, string bone)
    {
        pose.TryGetRotation(bone, out var q);
        // A hanging limb points along -y. Unturned, (0, -1, 0) gives atan2(0, 1) = 0 degrees;
        // turned to (0, -0.87, 0.5) it gives 30 degrees forward, and a negative z gives a backward
        // swing.
        var down = Vector3.Transform(-Vector3.UnitY, q);
        return MathF.Atan2(down.Z, -down.Y) * EulerMath.Rad2Deg;
    }

    private static void AssertSamePose(Pose a, Pose b, float degrees)
    {
        foreach (var bone in CharacterRig.Bones)
        {
            bool written = a.TryGetRotation(bone, out var qa);
            // The &= does not short-circuit, so the second pose is read even when the first lacks
            // the bone, and both must have written it.
            written &= b.TryGetRotation(bone, out var qb);
            Assert.True(written, $"{bone} not written");
            // Opposite quaternions are the same rotation, hence the absolute value; the clamp
            // keeps rounding above 1 from making Acos return NaN. A dot of 0.99996 comes out near
            // 1 degree.
            float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(qa, qb)), 0f, 1f)) * EulerMath.Rad2Deg;
            Assert.True(angle <= degrees, $"{bone} differs by {angle:F1} degrees");
        }
        // Of the positions only the hips' are compared, to within 1 cm; the other bones are judged
        // by rotation alone.
        a.TryGetPosition(CharacterRig.Hips, out var pa);
        b.TryGetPosition(CharacterRig.Hips, out var pb);
        Assert.True(Vector3.Distance(pa, pb) < 0.01f, $"hips at {pa} and {pb}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
