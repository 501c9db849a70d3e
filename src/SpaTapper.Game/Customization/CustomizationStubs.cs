using SpaTapper.Engine;

namespace SpaTapper.Game;

// Hand skins, room decorations and the customization screen come in their own change. The result
// panel and the wallet already call these; they hold the minimum those callers need.

/// <summary>One hand skin: its colour tints the hands and the unlock badge.</summary>
public sealed class HandsUpgrade
{
    public string id = "";
    public Color color = Color.White;
    public bool unlocked;
}

public sealed class CustomizePanel : Component
{
    public static CustomizePanel? Instance { get; private set; }
    public bool badgeShown;
    protected override void Awake() => Instance = this;
    public void OnOpen() { }
    public bool CanAffordRoomUpgrade() => false;
    public void ShowBadge() => badgeShown = true;
    public void UpdateHandsCells() { }
}
