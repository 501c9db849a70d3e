using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The two on-screen hands: owns the equipped skin (stored under "hands.index") and dresses both hand meshes
/// in its material and paint at creation and at every equip, plays the sparkles on the hands while spreading, and keeps the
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
        Dress(smrHandL, EquippedHandsUpgrade);
        Dress(smrHandR, EquippedHandsUpgrade);
    }

    /// <summary>Marks the skin owned and rewrites every upgrade's save file; it neither equips it nor redraws any cell.</summary>
    public void UnlockNewHandsWithIndex(int index)
    {
        if (index < 0 || index >= handsUpgrades.Count)
        {
            Log.Error($"no hands skin {index} to unlock among {handsUpgrades.Count}");
            return;
        }
        handsUpgrades[index].isUnlocked = true;
        if (CustomizePanel.Instance != null) CustomizePanel.Instance.SaveUpgrades();
        else Log.Error("CustomizePanel == null! the unlock of hands skin " + index + " is not saved");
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

    /// <summary>The skin's material on the hand, and its paint on the hand's mesh; a skin without a material tints the hand.</summary>
    private static void Dress(MeshRenderer? renderer, HandsUpgrade skin)
    {
        if (renderer == null) return;
        if (skin.material != null) renderer.SharedMaterial = skin.material;
        else renderer.Material.Color = skin.color;
        if (skin.pattern != null) renderer.GetComponent<HandSkin>()?.Paint(skin.pattern);
    }
}
