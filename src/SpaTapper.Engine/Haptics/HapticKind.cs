namespace SpaTapper.Engine;

/// <summary>The feedback kinds the game asks for; each has a strength in <see cref="HapticsFacility.Strength"/>.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
}
