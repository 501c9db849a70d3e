namespace SpaTapper.Game;

/// <summary>The oil bottle: the pour family's vessel for oil (see <see cref="PourBehavior"/>).</summary>
public sealed class OilPourBehavior() : PourBehavior(PourKind.Oil, dropEveryNthFrame: 5, hoverHeight: 0.16f);
