using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the spa room of the main scene. <see cref="SpaRoom.Room"/> ("Spa Room": floor, walls, door,
/// furniture, plants, candles, the lantern and the room's own warm light) is what the game switches off
/// while a level is played; <see cref="SpaRoom.Table"/> (the massage table) and
/// <see cref="SpaRoom.DirectionalLight"/> (the key light on the lying body, which the game switches on
/// for play only) stay outside it. With the room on and the key light off, the room's light is the
/// scene's light; with the room off, the key light is: never both at once.
/// About six draw calls in all. Also sets the scene's ambient fill.
/// </summary>
public static class SpaRoomBuilder
{
    /// <summary>Warm fill for everything, light or not.</summary>
    public static readonly Color Ambient = new(0.5f, 0.43f, 0.38f);

    public static readonly Color KeyLightColor = Color.FromHex("#FFE6C8");
    public static readonly Color RoomLightColor = Color.FromHex("#FFE2BE");

    /// <summary>The key light travels down from above the body's left (+z, the screen's left in play) and a little from the feet.</summary>
    public static readonly Vector3 KeyLightDirection = Vector3.Normalize(new Vector3(-0.3f, -0.85f, -0.45f));

    /// <summary>The room's light comes from above the menu view's left (-x) and from the view's side.</summary>
    public static readonly Vector3 RoomLightDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, -0.5f));

    public static SpaRoom Build()
    {
        var lighting = (Scene.Current ?? throw new InvalidOperationException("no scene to build the room in")).Service<SceneLighting>();
        lighting.Ambient = Ambient;
        lighting.RimStrength = 0.28f;

        var room = new GameObject("Spa Room");
        var lit = new MeshParts();
        var glow = new MeshParts();
        var halo = new MeshParts();
        // What stands in the room first, the shell behind it last: seen from inside, the furniture is always in front
        // of the walls and floor, so the depth test spares the wall behind each piece from being shaded as well.
        RoomDecor.AddTo(lit, glow, halo);
        RoomShell.AddTo(lit);
        AddRenderer(room, "Room Surfaces", lit.Build("Room Surfaces"), new Material(Color.White, MaterialKind.Lit, "Room") { UseVertexColors = true });
        AddRenderer(room, "Room Glow", glow.Build("Room Glow"), new Material(Color.White, MaterialKind.Unlit, "Room Glow") { UseVertexColors = true });
        AddRenderer(room, "Room Halo", halo.Build("Room Halo"), new Material(Color.White, MaterialKind.Transparent, "Room Halo") { UseVertexColors = true });

        var roomLight = new GameObject("Room Light", room);
        roomLight.Transform.Rotation = EulerMath.LookRotation(RoomLightDirection, Vector3.UnitY);
        var roomLamp = roomLight.AddComponent<DirectionalLight>();
        roomLamp.Color = RoomLightColor;
        roomLamp.Intensity = 0.72f;

        var table = new GameObject("Massage Table");
        var (tableTop, tableFrame) = MassageTable.Build();
        var tableMaterial = new Material(Color.White, MaterialKind.Lit, "Table") { UseVertexColors = true, Glossiness = 0.08f };
        var top = AddRenderer(table, "Table", tableTop, tableMaterial);
        AddRenderer(table, "Table Frame", tableFrame, tableMaterial);
        // Seen from above (every play view), the pad hides the frame under it.
        var padTop = top.AddComponent<Occluder>();
        (padTop.Center, padTop.Size) = MassageTable.PadTop;

        var keyLight = new GameObject("Key Light");
        keyLight.Transform.Rotation = EulerMath.LookRotation(KeyLightDirection, Vector3.UnitY);
        var key = keyLight.AddComponent<DirectionalLight>();
        key.Color = KeyLightColor;
        key.Intensity = 0.78f;

        return new SpaRoom(room, keyLight, table);
    }

    private static GameObject AddRenderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }
}
