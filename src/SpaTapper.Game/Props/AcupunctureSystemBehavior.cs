namespace SpaTapper.Game;

/// <summary>The acupuncture controller: the drop family's controller configured for needles (see <see cref="DropPropSystem"/>).</summary>
public sealed class AcupunctureSystemBehavior() : DropPropSystem(DropPropKind.Needles)
{
    public static AcupunctureSystemBehavior Instance { get; private set; } = null!;

    protected override void Awake() => Instance = this;
}
