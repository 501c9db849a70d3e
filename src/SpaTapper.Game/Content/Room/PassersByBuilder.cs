using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The frosted window high in the back wall and the street beyond it: the spa lies below street level, so people
/// walk past at the height of the window, blurred to soft shapes by the glass. A <see cref="SPAWNER"/> behind the
/// wall at the window's left sends them off to the right, where a <see cref="DESTROYER"/> volume behind the wall
/// removes each one, so however long the game runs only the few on their way exist. Everything is part of the
/// room, so it hides (and the street stands still) while a level is played.
/// </summary>
public static class PassersByBuilder
{
    /// <summary>Height of the street outside, metres above the room's floor.</summary>
    public const float StreetLevel = 1.4f;
    public const float StreetZ = -4.2f;
    public const float WalkerScale = 0.55f;
    public const float WalkerSpeed = 0.5f;
    public static readonly Vector3 SpawnAt = new(-2.9f, StreetLevel, StreetZ);
    public static readonly Vector3 DestroyAt = new(0.1f, StreetLevel + 1f, StreetZ);

    public sealed record Street(SPAWNER Spawner, DESTROYER Destroyer, GameObject Window);

    public static Street Build(SpaRoom room, CustomerCatalog customers)
    {
        var window = BuildWindow(room.Room);
        var spawnerObj = new GameObject("Passer-by Spawner", room.Room);
        spawnerObj.Transform.Position = SpawnAt;
        spawnerObj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        var spawner = spawnerObj.AddComponent<SPAWNER>();
        spawner.deviation = 4f;
        spawner.F_anim = CustomerAnimations.Create();
        spawner.M_anim = CustomerAnimations.Create();
        var silhouette = new Material(Color.FromHex("#8F837B"), MaterialKind.Unlit, "Passer-by");
        // Women first, then men; the spawner never sends out its last entry, so the list ends with a spare.
        var looks = customers.ById.Values.OrderBy(t => t.IsFemale ? 0 : 1).ToList();
        foreach (var look in looks) spawner.characters.Add(Walker(look, silhouette));
        if (looks.Count > 0) spawner.characters.Add(Walker(looks[0], silhouette));

        var destroyerObj = new GameObject("Passer-by Destroyer", room.Room);
        destroyerObj.Transform.Position = DestroyAt;
        var volume = destroyerObj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.4f, 3f, 4f);
        var destroyer = destroyerObj.AddComponent<DESTROYER>();
        return new Street(spawner, destroyer, window);
    }

    public const string WalkerName = "Passer-by";

    /// <summary>
    /// The objects and components the passers-by on their way hold now. They come and go by design, a few at a
    /// time, so a count of what piles up in a scene leaves them out.
    /// </summary>
    public static (int Objects, int Components) Population(Scene scene)
    {
        int objects = 0, components = 0;
        foreach (var obj in scene.Objects)
        {
            if (obj.IsDestroyed || !IsWalkerPart(obj)) continue;
            objects++;
            components += obj.Components.Count;
        }
        return (objects, components);
    }

    private static bool IsWalkerPart(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Name == WalkerName && o.GetComponent<PasserBy>() != null) return true;
        return false;
    }

    /// <summary>A passer-by: a customer's silhouette in one soft tone, smaller with the distance, on a body that walks it ahead.</summary>
    private static ObjectTemplate Walker(CustomerTemplates customer, Material silhouette) => new($"Passer-by {customer.Character.Name}", () =>
    {
        var obj = customer.Silhouette.Instantiate();
        obj.Name = WalkerName;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.SharedMaterial = silhouette;
        obj.Transform.LocalScale = new Vector3(WalkerScale);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.85f, 0f);
        box.Size = new Vector3(0.5f, 1.7f, 0.3f);
        obj.AddComponent<Rigidbody>().UseGravity = false;
        obj.AddComponent<PasserBy>().speed = WalkerSpeed;
        return obj;
    });

    private static GameObject BuildWindow(GameObject room)
    {
        var c = RoomLayout.WindowCenter;
        float w = RoomLayout.WindowWidth, h = RoomLayout.WindowHeight;
        var window = new GameObject("Frosted Window", room);

        var frame = new MeshParts();
        const float bar = 0.06f, depth = 0.12f;
        var wood = RoomPaint.Of(RoomPalette.WoodDark);
        frame.Add(MeshBuilder.Box(new Vector3(w + 2f * bar, bar, depth)), Matrix4x4.CreateTranslation(c.X, c.Y + h * 0.5f + bar * 0.5f, c.Z), wood);
        frame.Add(MeshBuilder.Box(new Vector3(w + 2f * bar, bar, depth)), Matrix4x4.CreateTranslation(c.X, c.Y - h * 0.5f - bar * 0.5f, c.Z), wood);
        frame.Add(MeshBuilder.Box(new Vector3(bar, h, depth)), Matrix4x4.CreateTranslation(c.X - w * 0.5f - bar * 0.5f, c.Y, c.Z), wood);
        frame.Add(MeshBuilder.Box(new Vector3(bar, h, depth)), Matrix4x4.CreateTranslation(c.X + w * 0.5f + bar * 0.5f, c.Y, c.Z), wood);
        frame.Add(MeshBuilder.Box(new Vector3(0.03f, h, 0.05f)), Matrix4x4.CreateTranslation(c.X, c.Y, c.Z - 0.02f), wood);
        frame.Add(ShapeMeshes.RoundedBox(new Vector3(w + 0.24f, 0.05f, 0.17f), 0.012f, 2),
            Matrix4x4.CreateTranslation(c.X, c.Y - h * 0.5f - bar - 0.02f, c.Z + 0.06f), RoomPaint.Of(RoomPalette.WoodLight));
        Renderer(window, "Window Frame", frame.Build("Window Frame"), new Material(Color.White, MaterialKind.Lit, "Window Frame") { UseVertexColors = true });

        // Beyond the glass: pale daylight with a hedge along the far side of the street.
        var outside = new MeshParts();
        outside.Add(MeshBuilder.Box(new Vector3(6f, 3.5f, 0.02f)), Matrix4x4.CreateTranslation(-1f, StreetLevel + 1.5f, -6.4f), Color.FromHex("#F3F1E8"));
        outside.Add(MeshBuilder.Box(new Vector3(6f, 0.75f, 0.02f)), Matrix4x4.CreateTranslation(-1f, StreetLevel + 0.3f, -6.3f), Color.FromHex("#B7CCAE"));
        outside.Add(MeshBuilder.Box(new Vector3(6f, 0.02f, 3.7f)), Matrix4x4.CreateTranslation(-1f, StreetLevel - 0.01f, -4.55f), Color.FromHex("#D9D2C6"));
        Renderer(window, "Street", outside.Build("Street"), new Material(Color.White, MaterialKind.Unlit, "Street") { UseVertexColors = true });

        var glass = MeshBuilder.Box(new Vector3(w, h, 0.01f));
        var pane = Renderer(window, "Frosted Glass", glass, new Material(Color.FromHex("#FBF7F0").WithAlpha(0.62f), MaterialKind.Transparent, "Frosted Glass"));
        pane.Transform.Position = new Vector3(c.X, c.Y, c.Z - 0.01f);
        return window;
    }

    private static GameObject Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }
}
