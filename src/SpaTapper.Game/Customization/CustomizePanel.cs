using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The customization screen with its two tabs (HANDS: equip an owned skin; DECORATE: buy a decoration),
/// the owner of every upgrade's ownership and the badge on the customize button that tells a decoration
/// has become affordable. At creation it writes the first-run ownership files or loads them all (both
/// finish before any first-frame hook, so the room and the cells see the final state); before the first
/// frame it builds the cells and enters the HANDS tab. Persistence lives in CustomizePanel.Files.cs.
/// </summary>
public sealed partial class CustomizePanel : Component
{
    public enum State { INIT = 0, HANDS = 1, DECORATE = 2 }

    public const string ppInitCustomize = "customize.initCompleted";
    public const string sfxCashRegister = "Sfx.CashRegister";

    public static CustomizePanel? Instance { get; private set; }

    public UiText? tHandsTitle;
    public UiImage? iHandsIcon;
    public UiText? tDecorateTitle;
    public UiImage? iDecorateIcon;
    public GameObject? headerHandsObj;
    public GameObject? headerDecorateObj;
    public GameObject? scrollViewHands;
    public GameObject? scrollViewDecorate;
    public Transform? cellParentHands;
    public Transform? cellParentDecorate;
    public UiImage? iBottomButton;
    public GameObject? badgeObj;
    public ObjectTemplate? cellHands;
    public ObjectTemplate? cellDecorate;
    public GameObject? cashIconObj;
    public UiText? tPrice;
    public UiText? tEquip;
    public Color cBlue = Color.FromHex("#4D96FF");
    public Color cWhite = Color.White;
    public VectorSprite? sBuyButton;
    public VectorSprite? sEquipButton;

    /// <summary>All skins: the same records in the same order as the hands rig's list.</summary>
    public List<HandsUpgrade> handsUpgrades = new();

    /// <summary>All decorations: the same records in the same order as the room upgrade manager's lists.</summary>
    public List<RoomUpgrade> roomUpgrades = new();

    private State state = State.INIT;
    private readonly List<HandsUpgradeCell> currentHandsCells = new();
    private HandsUpgrade? selectedHandsUpgrade;
    private HandsUpgradeCell? selectedHandsUpgradeCell;
    private readonly List<RoomUpgradeCell> currentRoomUpgradeCells = new();
    private RoomUpgrade? selectedRoomUpgrade;
    private RoomUpgradeCell? selectedRoomUpgradeCell;
    private bool badgeShown;

    public State CurrentState => state;
    public bool IsBadgeShown => badgeShown;
    public IReadOnlyList<HandsUpgradeCell> HandsCells => currentHandsCells;
    public IReadOnlyList<RoomUpgradeCell> DecorateCells => currentRoomUpgradeCells;

    protected override void Awake()
    {
        Instance = this;
        if (StoredSettings.HasKey(ppInitCustomize)) LoadUpgrades();
        else if (StoredSettings.RecoveredFromDamage && AnyUpgradeFileExists())
        {
            // The first-run marker was lost with the damaged settings, not the purchases: keep them.
            Log.Warning("stored settings were recovered from a damaged file; loading the upgrade files instead of writing first-run defaults over them");
            LoadUpgrades();
            StoredSettings.SetInt(ppInitCustomize, 1);
        }
        else InitUpgrades();
    }

    protected override void Start()
    {
        InitScrollViews();
        if (CanAffordRoomUpgrade()) ShowBadge();
        else HideBadge();
        ToHands();
    }

    /// <summary>Builds one cell a skin and one a decoration, in list order, under their lists.</summary>
    public void InitScrollViews()
    {
        foreach (var skin in handsUpgrades)
        {
            var cell = cellHands?.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<HandsUpgradeCell>();
            if (cell == null) continue;
            cell.SetHandsUpgrade(skin);
            cell.Transform.SetParent(cellParentHands, keepWorldPose: false);
            currentHandsCells.Add(cell);
        }
        foreach (var decoration in roomUpgrades)
        {
            var cell = cellDecorate?.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<RoomUpgradeCell>();
            if (cell == null) continue;
            cell.SetRoomUpgrade(decoration);
            cell.Transform.SetParent(cellParentDecorate, keepWorldPose: false);
            currentRoomUpgradeCells.Add(cell);
        }
    }

    public void ToHands()
    {
        if (state == State.HANDS) return;
        state = State.HANDS;
        TabColors(hands: cBlue, decorate: cWhite);
        headerHandsObj?.SetActive(true);
        headerDecorateObj?.SetActive(false);
        scrollViewDecorate?.SetActive(false);
        scrollViewHands?.SetActive(true);
        if (currentHandsCells.Count > 0) currentHandsCells[0].Select();
    }

    public void ToDecorate()
    {
        if (state == State.DECORATE) return;
        state = State.DECORATE;
        TabColors(hands: cWhite, decorate: cBlue);
        headerDecorateObj?.SetActive(true);
        headerHandsObj?.SetActive(false);
        scrollViewHands?.SetActive(false);
        scrollViewDecorate?.SetActive(true);
        if (currentRoomUpgradeCells.Count > 0) currentRoomUpgradeCells[0].Pressed();
    }

    /// <summary>A cell reports that it was selected: the selection moves to it and the bottom button shows what can be done.</summary>
    public void OnCellSelected(GameObject selectedObj)
    {
        if (state == State.DECORATE)
        {
            var cell = selectedObj.GetComponent<RoomUpgradeCell>();
            if (cell == null) return;
            tEquip?.GameObject.SetActive(false);
            selectedRoomUpgradeCell = cell;
            selectedRoomUpgrade = cell.thisUpgrade;
            foreach (var other in currentRoomUpgradeCells)
                if (other != cell) other.Deselect();
            if (selectedRoomUpgrade == null || selectedRoomUpgrade.isUnlocked)
            {
                iBottomButton?.GameObject.SetActive(false);
                cashIconObj?.SetActive(false);
                return;
            }
            ShowBottomButton(sBuyButton);
            cashIconObj?.SetActive(true);
            if (tPrice != null)
            {
                tPrice.Text = selectedRoomUpgrade.price.ToString("N0", CultureInfo.CurrentCulture);
                tPrice.GameObject.SetActive(true);
            }
        }
        else if (state == State.HANDS)
        {
            var cell = selectedObj.GetComponent<HandsUpgradeCell>();
            if (cell == null) return;
            selectedHandsUpgradeCell = cell;
            selectedHandsUpgrade = cell.thisUpgrade;
            foreach (var other in currentHandsCells)
                if (other != cell) other.Deselect();
            if (selectedHandsUpgrade == null || !selectedHandsUpgrade.isUnlocked || selectedHandsUpgrade == HandsRigBehavior.EquippedHandsUpgrade)
            {
                iBottomButton?.GameObject.SetActive(false);
                return;
            }
            ShowBottomButton(sEquipButton);
            cashIconObj?.SetActive(false);
            tPrice?.GameObject.SetActive(false);
            tEquip?.GameObject.SetActive(true);
        }
    }

    /// <summary>Buys the selected decoration or equips the selected skin.</summary>
    public void OnBottomButtonPressed()
    {
        if (state == State.DECORATE && selectedRoomUpgrade is { isUnlocked: false } decoration && selectedRoomUpgradeCell != null)
        {
            if (GameController.CASH < decoration.price)
            {
                Haptics.Play(HapticKind.Warning);
                return;
            }
            Haptics.Play(HapticKind.Success);
            Audio.Play(sfxCashRegister);
            selectedRoomUpgradeCell.Unlock();
            GameController.Instance.SpendCash(decoration.price);
            var manager = RoomUpgradeManager.Instance;
            for (int i = 0; i < roomUpgrades.Count; i++)
            {
                if (roomUpgrades[i] != decoration) continue;
                if (manager != null) manager.UnlockRoomUpgradeWithIndex(i);
                else Log.Error("RoomUpgradeManager == null! the decoration " + decoration.id + " is not shown in the room");
            }
            GameController.Instance.DisableCg(GameController.Instance.cgCustomize);
            OnCellSelected(selectedRoomUpgradeCell.GameObject);
            UpdateDecorateCells();
        }
        else if (state == State.HANDS && selectedHandsUpgrade is { isUnlocked: true } skin && selectedHandsUpgradeCell != null)
        {
            Haptics.Play(HapticKind.HeavyImpact);
            selectedHandsUpgradeCell.UpdateUI();
            var rig = HandsRigBehavior.Instance;
            for (int i = 0; i < handsUpgrades.Count; i++)
            {
                if (handsUpgrades[i] != skin) continue;
                if (rig != null) rig.EquipHandsWithIndex(i);
                else Log.Error("HandsRigBehavior == null! hands skin " + skin.id + " is not equipped");
            }
            UpdateHandsCells();
            iBottomButton?.GameObject.SetActive(false);
        }
    }

    public void UpdateHandsCells()
    {
        foreach (var cell in currentHandsCells) cell.UpdateUI();
    }

    public void UpdateDecorateCells()
    {
        foreach (var cell in currentRoomUpgradeCells) cell.UpdateUI();
    }

    public void ShowBadge()
    {
        badgeShown = true;
        badgeObj?.SetActive(true);
    }

    /// <summary>Every time the screen opens: the player has seen what is affordable.</summary>
    public void OnOpen() => HideBadge();

    /// <summary>True when some decoration still locked costs no more than the wallet.</summary>
    public bool CanAffordRoomUpgrade()
    {
        foreach (var decoration in roomUpgrades)
            if (!decoration.isUnlocked && decoration.price <= GameController.CASH) return true;
        return false;
    }

    private void HideBadge()
    {
        badgeShown = false;
        badgeObj?.SetActive(false);
    }

    private void ShowBottomButton(VectorSprite? face)
    {
        if (iBottomButton == null) return;
        iBottomButton.Sprite = face;
        iBottomButton.GameObject.SetActive(true);
    }

    private void TabColors(Color hands, Color decorate)
    {
        if (tHandsTitle != null) tHandsTitle.Color = hands;
        if (iHandsIcon != null) iHandsIcon.Color = hands;
        if (tDecorateTitle != null) tDecorateTitle.Color = decorate;
        if (iDecorateIcon != null) iDecorateIcon.Color = decorate;
    }
}
