using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The stock of one drop kind and its count on the play screen: white while more than one is left, red
/// for the last one and none. One instance of each kind in the main scene; the player component and the
/// props ask it whether a prop is left.
/// </summary>
public abstract class DropStockView : Component
{
    /// <summary>At or below this stock the count turns red.</summary>
    public const int turnRedThreshold = 1;

    /// <summary>Shows the count.</summary>
    public UiText tCount = null!;

    private int left;

    /// <summary>Props still in stock.</summary>
    public int Left => left;

    /// <summary>A level whose first step is of this kind starts with a full stock.</summary>
    public void StartLevel(int count)
    {
        left = count;
        Show(Color.White);
    }

    public bool HasLeft() => left > 0;

    /// <summary>Takes one prop from the stock (the player component, on letting go over the body); nothing when none is left.</summary>
    public void TakeOne()
    {
        if (left <= 0) return;
        left--;
        Show(left > turnRedThreshold ? Color.White : Color.Red);
    }

    private void Show(Color color)
    {
        if (tCount == null) return;
        tCount.Text = left.ToString(CultureInfo.InvariantCulture);
        tCount.Color = color;
    }
}
