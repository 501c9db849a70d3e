namespace SpaTapper.Game;

/// <summary>The honey jar: the pour family's vessel for honey (see <see cref="PourBehavior"/>).</summary>
public sealed class HoneyPourBehavior() : PourBehavior(PourKind.Honey, dropEveryNthFrame: 6, hoverHeight: 0.14f);
