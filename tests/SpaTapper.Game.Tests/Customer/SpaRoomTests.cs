using System.Numerics;
using SpaTapper.Engine;
using State = SpaTapper.Game.GameController.GameState;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>The room and the table as drawn: where the table stands, how few draw calls, faces that face out, and one light at a time.</summary>
public sealed class SpaRoomTests
{
    [Fact]
    public void TheTableStandsOutsideTheRoomWithItsTopWhereBodiesLie()
    {
        using var scene = new CustomerScene();
        var room = scene.Room;
        Assert.False(IsUnder(room.Table, room.Room), "the table must stay on while the room is off");
        Assert.False(IsUnder(room.DirectionalLight, room.Room));
        Assert.NotNull(room.DirectionalLight.GetComponent<DirectionalLight>());
        Assert.NotNull(room.Room.GetComponentInChildren<DirectionalLight>());

        // Only the table's first child is measured, so the order of its children matters here.
        // Bounds and vertices are read in the mesh's own space, with no transform applied.
        var table = CustomerScene.MeshOf(room.Table.Transform.GetChild(0).GameObject);
        var size = table.Bounds.Size;
        Assert.True(size.X > 2f * size.Z, $"the long axis runs along x ({size})");
        Assert.InRange(table.Bounds.Center.Z, -0.01f, 0.01f);
        // The pad's top, away from the face cradle at the head end.
        float top = table.Vertices.Where(v => v.X > -0.5f).Max(v => v.Y);
        Assert.InRange(top, BodyLayout.TableTopY - 0.003f, BodyLayout.TableTopY + 0.003f);
    }

    [Fact]
    public void TheRoomAndTableCostOnlyAFewDrawCalls()
    {
        using var scene = new CustomerScene();
        int renderers = scene.Room.Room.GetComponentsInChildren<MeshRenderer>().Count + scene.Room.Table.GetComponentsInChildren<MeshRenderer>().Count;
        // The lower bound stops an empty search from passing as a cheap scene.
        Assert.InRange(renderers, 2, 8);
    }

    // The play views that look down on the pad see nothing of the frame under it, so the renderer leaves the frame out;
    // the feet are seen from past the table's end, and the menu's view from the door sees the shelf under the pad.
    [Fact]
    public void ThePadHidesTheTableFrameFromTheViewsDownOnItButNotFromTheMenu()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var frame = game.Find<Occluder>().GameObject.Transform.Parent!.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Single(r => r.GameObject.Name == "Table Frame");
        var registry = game.Scene.Service<RenderRegistry>();
        bool Hidden() => registry.IsOccluded(Camera.Main!, frame.Transform.LocalToWorldMatrix, frame.Mesh!.Bounds);

        Assert.False(Hidden(), "the menu sees the shelf under the pad");
        var player = PlayerBehavior.Instance;
        var hiddenIn = new List<string>();
        foreach (var (part, _, state) in CameraAnimation.Regions)
        {
            InteractionTests.CameraFocusTests.Focus(player, part);
            game.StepSeconds(CameraAnimation.BlendSeconds + 0.2f);
            Assert.Equal(state, player.aCamera.CurrentStateName);
            if (Hidden()) hiddenIn.Add(state);
        }
        var overThePad = CameraAnimation.Regions.Select(r => r.State).Where(state => !state.EndsWith("Foot", StringComparison.Ordinal));
        Assert.Equal(overThePad, hiddenIn);
    }

    /// <summary>With back faces culled, a triangle wound the wrong way is a hole: every drawn mesh's winding must agree with its normals.</summary>
    [Fact]
    public void EveryDrawnMeshFacesOutward()
    {
        using var scene = new CustomerScene();
        var meshes = new List<Mesh>();
        meshes.AddRange(scene.Room.Room.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!));
        meshes.AddRange(scene.Room.Table.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!));
        // Customers are instantiated from their templates, so both the full character and the
        // dummy are checked for each catalog entry.
        foreach (var templates in scene.Catalog.ById.Values)
        {
            meshes.AddRange(templates.Character.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!));
            meshes.Add(CustomerScene.MeshOf(templates.Dummy.Instantiate(Vector3.Zero, Quaternion.Identity)));
        }
        foreach (var mesh in meshes)
        {
            int wrong = 0, counted = 0;
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
                // The cross product is twice the triangle's area long, so this skips slivers with
                // an area under about 5e-8, whose direction is mostly rounding noise.
                if (face.LengthSquared() < 1e-14f) continue;
                counted++;
                // Only the sign matters, so the three vertex normals are summed without
                // normalising.
                if (Vector3.Dot(face, n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]]) < 0f) wrong++;
            }
            // Integer division sets the allowance: a mesh with 499 counted triangles may have none
            // wrong, one with 1250 may have 2.
            Assert.True(wrong <= counted / 500, $"{mesh.Name}: {wrong} of {counted} triangles face inward");
        }
    }

    [Fact]
    public void TheRoomHasItsOwnLightInTheMenuAndTheBodyHasTheKeyLightInPlay()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        Assert.Equal(State.MENU, game.State);
        var lighting = game.Scene.Service<SceneLighting>();
        var room = game.Scene.Find("Spa Room")!;
        Assert.NotNull(lighting.ActiveLight);
        Assert.True(IsUnder(lighting.ActiveLight!.GameObject, room), "the room's own light lights the menu");

        game.Tap(game.Scene.Find("Start Button")!.GetComponent<UiButton>()!);
        Assert.True(game.StepUntil(() => game.State == State.PLAYING, 10f));
        // The room is switched off in play, so its own light cannot serve any more and another
        // must take over.
        Assert.False(room.ActiveSelf);
        Assert.NotNull(lighting.ActiveLight);
        Assert.Equal("Key Light", lighting.ActiveLight!.GameObject.Name);
        Assert.True(game.Scene.Find("Massage Table")!.ActiveInHierarchy);
    }

    private static bool IsUnder(GameObject obj, GameObject ancestor)
    {
        // The walk starts at the object itself, so an object counts as being under itself; it ends
        // at the root, whose parent is null.
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
