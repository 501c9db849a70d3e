using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Turns its element steadily in game time, every frame (the rays behind the new-hands badge).</summary>
public sealed class UiSpinner : Component
{
    /// <summary>Counter-clockwise when positive.</summary>
    public float degreesPerSecond = 30f;

    private UiRect? rect;
    private float angle;

    protected override void Start() => rect = GetComponent<UiRect>();

    protected override void Update()
    {
        if (rect == null) return;
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        rect.Rotation = angle;
    }
}
