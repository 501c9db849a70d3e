using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>What a cell of either customize tab shares: its selection, reported to the panel, and a redraw.</summary>
public abstract class UpgradeCell : Component
{
    private bool isSelected;

    public bool IsSelected => isSelected;

    public abstract void UpdateUI();

    /// <summary>The cell's button.</summary>
    public void Pressed() => Select();

    public void Select()
    {
        isSelected = true;
        CustomizePanel.Instance?.OnCellSelected(GameObject);
        UpdateUI();
    }

    public void Deselect()
    {
        isSelected = false;
        UpdateUI();
    }
}
