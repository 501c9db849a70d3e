/*
 * Draws one hand skin from state kept elsewhere: the record's isUnlocked, the rig's equipped skin
 * and the selection held by the base cell. Nothing here watches that state, so a caller changes it
 * first and then calls UpdateUI, Unlock or Equip, which only redraw.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>One skin's cell on the HANDS tab: frame by state, tinted hands icon or lock, selection highlight, name.</summary>
public sealed class HandsUpgradeCell : UpgradeCell
{
    public UiImage? iFrame;
    public UiImage? iHands;

    /// <summary>The nails over the hands icon, in the skin's nail colour.</summary>
    public UiImage? iNails;
    public GameObject? selectedObj;
    public GameObject? lockedObj;
    public UiText? tName;
    public VectorSprite? sEquipped;
    public VectorSprite? sUnlocked;
    public VectorSprite? sLocked;
    public HandsUpgrade? thisUpgrade;

    public void SetHandsUpgrade(HandsUpgrade upgrade)
    {
        thisUpgrade = upgrade;
        UpdateUI();
    }

    public override void UpdateUI()
    {
        if (thisUpgrade == null) return;
        bool unlocked = thisUpgrade.isUnlocked;
        if (iHands != null)
        {
            iHands.Color = thisUpgrade.color;
            iHands.GameObject.SetActive(unlocked);
        }
        if (iNails != null)
        {
            // Without a pattern there is no nail colour; the fallback tint stays unseen because
            // the next line hides the nails.
            iNails.Color = thisUpgrade.pattern?.Nails ?? thisUpgrade.color;
            iNails.GameObject.SetActive(unlocked && thisUpgrade.pattern != null);
        }
        lockedObj?.SetActive(!unlocked);
        if (iFrame != null)
        {
            iFrame.Sprite = unlocked ? sUnlocked : sLocked;
            // Compares references, so the cell must hold the very object in the rig's list. Being
            // worn overrides both frames chosen above.
            if (thisUpgrade == HandsRigBehavior.EquippedHandsUpgrade) iFrame.Sprite = sEquipped;
        }
        selectedObj?.SetActive(IsSelected);
        if (tName != null) tName.Text = thisUpgrade.displayName;
    }

    public void Unlock() => UpdateUI();

    public void Equip() => UpdateUI();
}
