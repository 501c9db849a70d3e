using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>What <see cref="CustomizationBuilder.Build"/> made.</summary>
public sealed record Customization(CustomizePanel Panel, RoomUpgradeManager Rooms, UiButton MenuButton, GameObject Badge,
    IReadOnlyList<GameObject> DecorationObjects);

/// <summary>
/// Builds the economy of the main scene: the decoration objects in the room (hidden until owned), the
/// room upgrade manager with its reveal overlay and burst, the customization screen with its panel, and
/// the menu's customize button carrying the badge. Skins come from the hands rig; decorations from one
/// content table, so records and objects pair up. An id that cannot be a save file name is refused here
/// with one error, and its upgrade left out of the game.
/// </summary>
public static class CustomizationBuilder
{
    public static Customization Build(SpaRoom room, Hud hud, HandsRigBehavior rig) =>
        Build(room, hud, rig, UpgradeContent.Decorations);

    internal static Customization Build(SpaRoom room, Hud hud, HandsRigBehavior rig, IReadOnlyList<DecorationEntry> table)
    {
        var entries = Accepted(rig.handsUpgrades, table);
        var decorations = UpgradeContent.Records(entries);
        var objects = entries.Select(e => DecorationObject(room.Room, e)).ToList();

        var manager = new GameObject("Room Upgrade Manager").AddComponent<RoomUpgradeManager>();
        manager.allRoomUpgrades = decorations;
        manager.roomUpgradeObjects = objects;
        manager.upgradeParticle = Burst();
        manager.cgFade = FadeOverlay(hud.Canvas.GameObject);
        manager.fadeInDur = 0.15f;
        manager.fadeOutDur = 0.55f;

        var screen = hud.cgCustomize.GameObject;
        var panel = screen.AddComponent<CustomizePanel>();
        panel.handsUpgrades = rig.handsUpgrades;
        panel.roomUpgrades = decorations;
        var parts = CustomizeScreenBuilder.Build(screen, panel);
        var (menuButton, badge) = MenuButton(hud.cgMenu.GameObject);
        panel.badgeObj = badge;

        menuButton.AddListener(() => GameController.Instance.ShowCustomize());
        parts.Close.AddListener(() => GameController.Instance.HideCustomize());
        parts.HandsTab.AddListener(() => CustomizePanel.Instance?.ToHands());
        parts.DecorateTab.AddListener(() => CustomizePanel.Instance?.ToDecorate());
        parts.BottomButton.AddListener(() => CustomizePanel.Instance?.OnBottomButtonPressed());
        return new Customization(panel, manager, menuButton, badge, objects);
    }

    /// <summary>The decorations whose ids (with the skins' ids) can be save files; the refused ones, skins too, get one error each and are dropped.</summary>
    private static List<DecorationEntry> Accepted(List<HandsUpgrade> skins, IReadOnlyList<DecorationEntry> table)
    {
        var refused = UpgradeFileNames.Refused(skins.Select(s => s.id).Concat(table.Select(e => e.Id)));
        var dropped = new HashSet<int>();
        foreach (var (index, id, reason) in refused)
        {
            Log.Error($"upgrade id \"{id}\" refused: {reason}; it is left out of the game and no file is written for it");
            dropped.Add(index);
        }
        int skinCount = skins.Count;
        for (int i = skinCount - 1; i >= 0; i--)
            if (dropped.Contains(i)) skins.RemoveAt(i);
        return table.Where((_, i) => !dropped.Contains(skinCount + i)).ToList();
    }

    /// <summary>A decoration's object in the room, inactive: one renderer a kind of surface it has.</summary>
    private static GameObject DecorationObject(GameObject room, DecorationEntry entry)
    {
        var obj = new GameObject(entry.Name, room);
        obj.Transform.LocalPosition = entry.Position;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, entry.TurnDegrees * EulerMath.Deg2Rad);
        var lit = new MeshParts();
        var glow = new MeshParts();
        var halo = new MeshParts();
        entry.Model(lit, glow, halo);
        AddRenderer(obj, "Surfaces", lit, MaterialKind.Lit);
        AddRenderer(obj, "Glow", glow, MaterialKind.Unlit);
        AddRenderer(obj, "Halo", halo, MaterialKind.Transparent);
        obj.SetActive(false);
        return obj;
    }

    private static void AddRenderer(GameObject parent, string name, MeshParts parts, MaterialKind kind)
    {
        if (parts.IsEmpty) return;
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = parts.Build(parent.Name + " " + name);
        renderer.SharedMaterial = new Material(Color.White, kind, parent.Name + " " + name) { UseVertexColors = true, Glossiness = kind == MaterialKind.Transparent ? 0.6f : 0.1f };
    }

    /// <summary>Golden sparkles thrown up and out, played at a revealed decoration.</summary>
    private static ParticleSystem Burst()
    {
        var ps = new GameObject("Upgrade Burst").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 1.2f;
        ps.Bursts.Add((0f, 60));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.12f;
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(0.8f, 1.8f);
        ps.StartSize = new FloatRange(0.025f, 0.05f);
        ps.EndSizeFactor = 0.2f;
        ps.Gravity = new Vector3(0f, -1.2f, 0f);
        ps.Drag = 1.5f;
        ps.StartColors = [Color.FromHex("#FFF1C8"), UiPalette.Gold, UiPalette.Mint, UiPalette.Coral, Color.White];
        ps.Look = ParticleLook.Quad;
        ps.SpinSpeed = new FloatRange(90f, 270f);
        ps.MaxParticles = 80;
        return ps;
    }

    /// <summary>A warm cream veil over the whole screen, drawn on top of everything, that never takes a touch.</summary>
    private static UiGroup FadeOverlay(GameObject canvas)
    {
        var rect = UiKit.Fill(canvas, "Reveal Fade");
        UiKit.Paint(rect, UiPalette.Cream.WithAlpha(0.85f));
        var group = rect.GameObject.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.BlocksTouches = false;
        group.Interactable = false;
        return group;
    }

    /// <summary>The round customize button on the menu's left, above PLAY and clear of the hint, with the badge at its top right.</summary>
    private static (UiButton Button, GameObject Badge) MenuButton(GameObject menu)
    {
        var size = new Vector2(190f, 190f);
        var position = new Vector2(UiKit.Margin + size.X * 0.5f, 790f);
        var anchor = Vector2.Zero;
        UiKit.Shadow(menu, anchor, position, size, size.X * 0.5f, 10f);
        var rect = UiKit.Place(menu, "Customize Button", anchor, position, size);
        UiKit.Paint(UiKit.Place(rect.GameObject, "Lip", UiKit.Center, new Vector2(0f, -10f), size), UiPalette.MintDeep, null, size.X * 0.5f);
        UiKit.Paint(UiKit.Fill(rect.GameObject, "Face"), UiPalette.Mint, null, size.X * 0.5f);
        UiKit.Icon(rect.GameObject, "Icon", UpgradeSprites.CustomizeButton(), UiKit.Center, new Vector2(0f, 18f), 120f);
        UiKit.Label(UiKit.Place(rect.GameObject, "Caption", UiKit.BottomCenter, new Vector2(0f, 36f), new Vector2(180f, 50f)).GameObject,
            "Text", "SHOP", 36f, Color.White);
        var badge = UiKit.Icon(rect.GameObject, "Badge", UpgradeSprites.Badge(), UiKit.TopRight, new Vector2(-18f, -18f), 72f).GameObject;
        badge.SetActive(false);
        return (rect.GameObject.AddComponent<UiButton>(), badge);
    }
}
