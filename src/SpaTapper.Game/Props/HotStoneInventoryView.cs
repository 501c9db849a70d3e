using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The stock of hot stones and its count on the play screen: white while more than one is left, red
/// for the last one and none. One instance in the main scene; <see cref="StonesLeft"/> is what the
/// player component and the stones ask.
/// </summary>
public sealed class HotStoneInventoryView : Component
{
    public static HotStoneInventoryView Instance { get; private set; } = null!;

    /// <summary>Stones still in stock.</summary>
    public static int StonesLeft;

    /// <summary>At or below this stock the count turns red.</summary>
    public const int turnRedThreshold = 1;

    public UiText tStoneCount = null!;

    protected override void Awake()
    {
        Instance = this;
        StonesLeft = 0;
    }

    /// <summary>A level whose first step is HOTSTONE starts with a full stock.</summary>
    public void StartLevel(int stonesCount)
    {
        StonesLeft = stonesCount;
        Show(Color.White);
    }

    public bool HasStoneLeft() => StonesLeft > 0;

    /// <summary>Takes one stone from the stock (the player component, on letting go over the body); nothing when none is left.</summary>
    public void DropStone()
    {
        if (StonesLeft <= 0) return;
        StonesLeft--;
        Show(StonesLeft > turnRedThreshold ? Color.White : Color.Red);
    }

    private void Show(Color color)
    {
        if (tStoneCount == null) return;
        tStoneCount.Text = StonesLeft.ToString(CultureInfo.InvariantCulture);
        tStoneCount.Color = color;
    }
}
