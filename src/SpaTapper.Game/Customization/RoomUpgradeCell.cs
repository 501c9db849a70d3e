/*
 * Draws one decoration and records its purchase. SetRoomUpgrade binds the shared record, and
 * Unlock changes that record, has the panel save, then redraws. No price is checked here, and
 * showing the object in the room is left to RoomUpgradeManager.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>One decoration's cell on the DECORATE tab: icon (grey while locked), frame, lock, selection highlight, name.</summary>
public sealed class RoomUpgradeCell : UpgradeCell
{
    public static readonly Color LockedIconColor = new(0.5f, 0.5f, 0.5f, 1f);

    public UiImage? iFrame;
    public UiImage? iIcon;
    public GameObject? selectedObj;
    public GameObject? lockedObj;
    public UiText? tName;
    public VectorSprite? sUnlocked;
    public VectorSprite? sLocked;
    public RoomUpgrade? thisUpgrade;

    public void SetRoomUpgrade(RoomUpgrade upgrade)
    {
        thisUpgrade = upgrade;
        UpdateUI();
    }

    public override void UpdateUI()
    {
        if (thisUpgrade == null) return;
        bool unlocked = thisUpgrade.isUnlocked;
        if (iIcon != null)
        {
            iIcon.Sprite = thisUpgrade.icon;
            iIcon.Color = unlocked ? Color.White : LockedIconColor;
        }
        if (iFrame != null) iFrame.Sprite = unlocked ? sUnlocked : sLocked;
        lockedObj?.SetActive(!unlocked);
        selectedObj?.SetActive(IsSelected);
        if (tName != null) tName.Text = thisUpgrade.displayName;
    }

    /// <summary>The decoration becomes owned: marked, every upgrade file rewritten, the cell redrawn.</summary>
    public void Unlock()
    {
        if (thisUpgrade == null) return;
        // Set before the save and the redraw: SaveUpgrades is passed nothing, and UpdateUI picks
        // the frame, tint and lock from this flag.
        thisUpgrade.isUnlocked = true;
        // With no panel the decoration still counts as owned until the game closes, but the next
        // launch starts from the authored value again.
        if (CustomizePanel.Instance != null) CustomizePanel.Instance.SaveUpgrades();
        else Log.Error("CustomizePanel == null! the purchase of " + thisUpgrade.id + " is not saved");
        UpdateUI();
    }
}
