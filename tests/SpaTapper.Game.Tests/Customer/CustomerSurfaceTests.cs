using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// The customers' surfaces where their pieces meet: at the joints, at the waist, under and round the
/// towel. Two surfaces lying almost on top of each other flicker and show jagged patches on screen,
/// so wherever a body shows, in every pose its clips reach, no surface may have another nearly
/// parallel to it within 2 mm behind; and the towel stays at least 5 mm clear of the skin it covers,
/// standing and moving (the thighs swing inside its hem, the chest turns inside its top).
/// The head is left out: the hair is set back on the skull and the face's features (the fixed ones and
/// those of each expression) are laid onto it on purpose, and seen whole those outlines are clean.
/// </summary>
public sealed class CustomerSurfaceTests : IDisposable
{
    private const float FightGap = 0.002f;
    private const float FightAngle = 20f;
    private const float TowelClearance = 0.005f;

    private readonly CustomerScene scene = new();

    public void Dispose() => scene.Dispose();

    public static IEnumerable<object[]> CustomerIds => CustomerScene.CustomerIds;

    /// <summary>
    /// Poses through every clip the character shows standing: a leg forward in the walk, early and at the
    /// stride's end, the hops' crouch and peak, a stomp at its height. The other leg's halves of the walk
    /// and the stomps mirror these, and the views look from both sides.
    /// </summary>
    private static readonly (string State, float Time)[] Poses =
    [
        ("idle", 0f), ("walk", 0.1f), ("walk", 0.3f), ("happy", 0.5f), ("happy", 0.95f), ("angry", 0.3f),
    ];

    /// <summary>The menu view's look down from in front and from behind (the walk-in shows the back), and level views from the sides and the back's corners.</summary>
    private static readonly Vector3[] Views =
    [
        new(0f, -0.3f, -1f), new(0f, -0.3f, 1f), new(1f, 0f, 0f), new(-1f, 0f, 0f), new(1f, 0f, 1f), new(-1f, 0f, 1f),
    ];

    [Theory]
    [MemberData(nameof(CustomerIds))]
    public void NoTwoSurfacesOfTheWalkingCustomerLieFaceToFaceInAnyPose(string id)
    {
        var character = scene.Catalog.ById[id].Character.Instantiate(Vector3.Zero, Quaternion.Identity);
        var controller = CustomerAnimations.Create();
        var overlap = new SurfaceOverlap(character);
        var faults = new List<string>();
        foreach (var (state, time) in Poses)
        {
            CharacterPoser.Apply(character, controller, state, time);
            foreach (var view in Views)
            {
                var found = overlap.Contacts(view, FightGap, FightAngle, (a, b) => !OnTheHead(a) || !OnTheHead(b));
                if (found.Count > 0) faults.Add($"{state} at {time:F2} s seen along {view}: {Describe(found)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(CustomerIds))]
    public void TheTowelStandsClearOfTheSkinItCovers(string id)
    {
        var look = CustomerLooks.All.Single(l => l.Id == id);
        var character = scene.Catalog.ById[id].Character.Instantiate(Vector3.Zero, Quaternion.Identity);
        var overlap = new SurfaceOverlap(character);
        // The torso and the thighs: the arms hang beside the chest wrap and pass by its sides at the armpits.
        var covered = new[] { CharacterRig.Hips, CharacterRig.ObjectName(CharacterRig.Spine), CharacterRig.ObjectName(CharacterRig.UpperLegL), CharacterRig.ObjectName(CharacterRig.UpperLegR) };
        bool IsTowel(SurfaceInfo s) => s.Color != look.Skin;
        bool Counts(SurfaceInfo a, SurfaceInfo b) => IsTowel(a) != IsTowel(b) && covered.Contains(a.Owner) && covered.Contains(b.Owner);
        var faults = new List<string>();
        var controller = CustomerAnimations.Create();
        foreach (var (state, time) in Poses)
        {
            CharacterPoser.Apply(character, controller, state, time);
            foreach (var view in Views)
            {
                var found = overlap.Contacts(view, TowelClearance, 89f, Counts);
                if (found.Count > 0) faults.Add($"{state} at {time:F2} s seen along {view}: {Describe(found)}, nearest {found.Min(c => c.Gap) * 1000f:F1} mm");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(CustomerIds))]
    public void NoTwoSurfacesOfTheLyingDummyLieFaceToFace(string id)
    {
        var dummy = scene.Catalog.ById[id].Dummy.Instantiate(Vector3.Zero, Quaternion.Identity);
        var overlap = new SurfaceOverlap(dummy);
        float neck = CustomerScene.BuildOf(id).Warp(CharacterRig.Joint(CharacterRig.Head)).Y;
        // In its own space the dummy's back faces -z: the play views look down onto it from the feet end and from above.
        Vector3[] views = [new(0f, 0f, 1f), new(1f, 0f, 1f), new(-1f, 0f, 1f), new(1f, 0f, 0f), new(-1f, 0f, 0f), new(0f, 0.7f, 0.7f), new(0f, 0.45f, 0.9f)];
        var faults = new List<string>();
        foreach (var view in views)
        {
            var found = overlap.Contacts(view, FightGap, FightAngle).Where(c => c.Point.Y < neck).ToList();
            if (found.Count > 0) faults.Add($"seen along {view}: {Describe(found)}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static readonly HashSet<string> HeadOwners =
        CharacterRig.FaceParts.Append(CharacterRig.Head).Select(CharacterRig.ObjectName).ToHashSet();

    private static bool OnTheHead(SurfaceInfo s) => HeadOwners.Contains(s.Owner);

    private static string Describe(List<SurfaceContact> found) =>
        string.Join("; ", found.GroupBy(c => $"{c.Front.Owner} over {c.Behind.Owner}")
            .Select(g => $"{g.Key}: {g.Count()} cells at y {g.Min(c => c.Point.Y):F2}..{g.Max(c => c.Point.Y):F2}"));
}
