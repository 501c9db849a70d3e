using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A small pointer above the step strip that slides under the selected step. Its start position is
/// taken before the first frame; <see cref="UpdatePosition"/> changes only its local x.
/// </summary>
public sealed class PopoverPointView : Component
{
    public static PopoverPointView Instance { get; private set; } = null!;

    private Vector3 startPos;

    protected override void Awake() => Instance = this;

    protected override void Start() => startPos = Transform.LocalPosition;

    /// <summary>Places the pointer under step <paramref name="selectedIndex"/> of a strip of one to four steps; any other pair leaves it where it is.</summary>
    public void UpdatePosition(int selectedIndex, int totalSteps)
    {
        float? x = (totalSteps, selectedIndex) switch
        {
            (1, _) => 0f,
            (2, 0) => -60f,
            (2, 1) => 70f,
            (3, 0) => -130f,
            (3, 1) => 0f,
            (3, 2) => 140f,
            (4, 0) => -200f,
            (4, 1) => -60f,
            (4, 2) => 70f,
            (4, 3) => 210f,
            _ => null,
        };
        if (x is float value) Transform.LocalPosition = new Vector3(value, startPos.Y, startPos.Z);
    }
}
