using System.Collections;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The room's decorations: before the first frame it switches on the object of every owned decoration
/// (ownership was loaded at creation), and when one is bought it reveals it: the object appears with a
/// punch, a burst plays at it, a soft overlay flashes over the screen and "Purchase_RoomDecor" is sent.
/// </summary>
public sealed class RoomUpgradeManager : Component
{
    public const string PurchaseEventName = "Purchase_RoomDecor";
    public static readonly Vector3 RevealPunch = new(1.04f, 1.04f, 0f);
    public const float RevealPunchDur = 0.42f;

    public static RoomUpgradeManager? Instance { get; private set; }

    /// <summary>Full-screen overlay; only its opacity is changed by the reveal.</summary>
    public UiGroup? cgFade;

    public ParticleSystem? upgradeParticle;

    /// <summary>All decorations; entry i belongs to <see cref="roomUpgradeObjects"/> entry i.</summary>
    public List<RoomUpgrade> allRoomUpgrades = new();

    /// <summary>The decorations' objects in the room, inactive until owned.</summary>
    public List<GameObject> roomUpgradeObjects = new();

    public float fadeInDur = 0.15f;
    public float fadeOutDur = 0.55f;

    private Sequence? fade;

    protected override void Awake() => Instance = this;

    protected override void Start() => InitRoomUpgradeObjects();

    /// <summary>Switches on the object of every owned decoration; a decoration without an object (or the reverse) is one error, and skipped.</summary>
    public void InitRoomUpgradeObjects()
    {
        if (allRoomUpgrades.Count != roomUpgradeObjects.Count)
            Log.Error($"room upgrades: {allRoomUpgrades.Count} decorations but {roomUpgradeObjects.Count} room objects; the entries without a partner are skipped");
        int count = Math.Min(allRoomUpgrades.Count, roomUpgradeObjects.Count);
        for (int i = 0; i < count; i++)
            if (allRoomUpgrades[i].isUnlocked) roomUpgradeObjects[i]?.SetActive(true);
    }

    /// <summary>Reveals decoration <paramref name="index"/> in the room. Ownership and saving are the cell's job, done before.</summary>
    public void UnlockRoomUpgradeWithIndex(int index)
    {
        if (index < 0 || index >= roomUpgradeObjects.Count || roomUpgradeObjects[index] == null)
        {
            Log.Error($"room upgrades: no room object for decoration {index}; nothing to reveal");
            return;
        }
        var decoration = roomUpgradeObjects[index];
        decoration.SetActive(true);
        Tween.PunchScale(decoration.Transform, RevealPunch, RevealPunchDur);
        if (upgradeParticle != null)
        {
            upgradeParticle.Transform.Position = decoration.Transform.Position;
            upgradeParticle.Play();
        }
        if (fade is { IsRunning: true }) fade.Stop();
        fade = StartSequence(_Fade());
        SocialEvents.LogAppEvent(PurchaseEventName, null, new Dictionary<string, object> { ["ItemName"] = decoration.Name });
    }

    /// <summary>The overlay's opacity up over <see cref="fadeInDur"/> and back down over <see cref="fadeOutDur"/>, frame by frame.</summary>
    public IEnumerator _Fade()
    {
        SetFade(0f);
        float t = 0f;
        while (t < fadeInDur)
        {
            SetFade(t / fadeInDur);
            yield return null;
            t += Time.DeltaTime;
        }
        SetFade(1f);
        t = 0f;
        while (t < fadeOutDur)
        {
            SetFade(1f - t / fadeOutDur);
            yield return null;
            t += Time.DeltaTime;
        }
        SetFade(0f);
    }

    private void SetFade(float alpha)
    {
        if (cgFade != null) cgFade.Alpha = alpha;
    }
}
