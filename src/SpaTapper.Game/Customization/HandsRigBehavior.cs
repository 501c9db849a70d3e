using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The two on-screen hands: owns the equipped skin (stored under "hands.index") and tints both hand meshes
/// with it at creation and at every equip, plays the sparkles on the hands while spreading, and keeps the
/// hands turned like the view so they look the same in every framing.
/// </summary>
public sealed class HandsRigBehavior : Component
{
    public const string ppHandsIndex = "hands.index";

    public static HandsRigBehavior Instance { get; private set; } = null!;

    /// <summary>The skin worn now; null only before the rig's creation.</summary>
    public static HandsUpgrade? EquippedHandsUpgrade;

    public MeshRenderer? smrHandR;
    public MeshRenderer? smrHandL;

    /// <summary>The hands' sparkle effect, played while spreading.</summary>
    public List<ParticleSystem> particles = new();

    /// <summary>All skins; index 0 is owned from the start. Shared records with the customization screen.</summary>
    public List<HandsUpgrade> handsUpgrades = new();

    /// <summary>The camera whose turn the hands copy each frame; none leaves them as built.</summary>
    public Camera? faceCamera;

    protected override void Awake()
    {
        Instance = this;
        EquippedHandsUpgrade = null;
        if (StoredSettings.HasKey(ppHandsIndex)) LoadPrefs();
        else InitPrefs();
    }

    protected override void LateUpdate()
    {
        if (faceCamera != null && !faceCamera.GameObject.IsDestroyed) Transform.Rotation = faceCamera.Transform.Rotation;
    }

    public void InitPrefs()
    {
        StoredSettings.SetInt(ppHandsIndex, 0);
        UpdateHands();
    }

    public void LoadPrefs() => UpdateHands();

    public void SavePrefs(int index)
    {
        StoredSettings.SetInt(ppHandsIndex, index);
        UpdateHands();
    }

    /// <summary>Equips the skin at <paramref name="index"/> and stores the choice at once.</summary>
    public void EquipHandsWithIndex(int index) => SavePrefs(index);

    /// <summary>Applies the stored skin to both hands. A stored index outside the list (a list shortened since) falls back to 0 and is stored.</summary>
    public void UpdateHands()
    {
        if (handsUpgrades.Count == 0) return;
        int index = StoredSettings.GetInt(ppHandsIndex, 0);
        if (index < 0 || index >= handsUpgrades.Count)
        {
            Log.Warning($"stored hands index {index} is outside the {handsUpgrades.Count} skins; wearing skin 0");
            index = 0;
            StoredSettings.SetInt(ppHandsIndex, 0);
        }
        EquippedHandsUpgrade = handsUpgrades[index];
        Tint(smrHandL, EquippedHandsUpgrade.color);
        Tint(smrHandR, EquippedHandsUpgrade.color);
    }

    /// <summary>Marks the skin owned; it neither equips it nor redraws any cell.</summary>
    public void UnlockNewHandsWithIndex(int index)
    {
        if (index >= 0 && index < handsUpgrades.Count) handsUpgrades[index].unlocked = true;
    }

    /// <summary>Plays every sparkle system, in list order.</summary>
    public void PlaySparkle()
    {
        foreach (var p in particles) p?.Play();
    }

    /// <summary>Stops every sparkle system, in list order; the sparkles already out fade on their own.</summary>
    public void StopSparkle()
    {
        foreach (var p in particles) p?.Stop();
    }

    private static void Tint(MeshRenderer? renderer, Color color)
    {
        if (renderer != null) renderer.Material.Color = color;
    }
}
