namespace SpaTapper.Game;

/// <summary>The oil treatment's controller: the pour family's controller configured for oil (see <see cref="PourSystem"/>).</summary>
public sealed class OilSystemBehavior() : PourSystem(PourKind.Oil)
{
    public static OilSystemBehavior Instance { get; private set; } = null!;

    protected override void Awake() => Instance = this;
}
