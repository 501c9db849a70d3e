using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The stock of needles and its count on the play screen: white while more than one is left, red
/// for the last one and none. One instance in the main scene; <see cref="NeedlesLeft"/> is what the
/// player component and the needles ask.
/// </summary>
public sealed class AcupunctureInventoryView : Component
{
    public static AcupunctureInventoryView Instance { get; private set; } = null!;

    /// <summary>Needles still in stock.</summary>
    public static int NeedlesLeft;

    /// <summary>At or below this stock the count turns red.</summary>
    public const int turnRedThreshold = 1;

    public UiText tNeedleCount = null!;

    protected override void Awake()
    {
        Instance = this;
        NeedlesLeft = 0;
    }

    /// <summary>A level whose first step is ACUPUNCTURE starts with a full stock.</summary>
    public void StartLevel(int needlesCount)
    {
        NeedlesLeft = needlesCount;
        Show(Color.White);
    }

    public bool HasNeedleLeft() => NeedlesLeft > 0;

    /// <summary>Takes one needle from the stock (the player component, on letting go over the body); nothing when none is left.</summary>
    public void DropNeedle()
    {
        if (NeedlesLeft <= 0) return;
        NeedlesLeft--;
        Show(NeedlesLeft > turnRedThreshold ? Color.White : Color.Red);
    }

    private void Show(Color color)
    {
        if (tNeedleCount == null) return;
        tNeedleCount.Text = NeedlesLeft.ToString(CultureInfo.InvariantCulture);
        tNeedleCount.Color = color;
    }
}
