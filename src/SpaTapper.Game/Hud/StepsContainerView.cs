using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The step strip: one tile per step of the level, with a spacer between neighbours. The level flow
/// configures it when a level starts and selects and completes tiles as the steps go.
/// </summary>
public sealed class StepsContainerView : Component
{
    public static StepsContainerView Instance { get; private set; } = null!;

    public StepView stepView0 = null!, stepView1 = null!, stepView2 = null!, stepView3 = null!;
    public GameObject spacer0 = null!, spacer1 = null!, spacer2 = null!;

    protected override void Awake() => Instance = this;

    /// <summary>Configures and shows one tile per step; a step count outside 1 to 4 leaves the strip as it was.</summary>
    public void StartLevel(Level level)
    {
        int n = level.steps.Count;
        if (n < 1 || n > 4) return;
        for (int k = 0; k < n; k++) TileAt(k)!.ConfigureStep(level.steps[k]);
        stepView0.GameObject.SetActive(true);
        for (int k = 1; k < 4; k++)
        {
            bool shown = n > k;
            TileAt(k)!.GameObject.SetActive(shown);
            SpacerBefore(k).SetActive(shown);
        }
    }

    public void OnStepSelected(int index) => TileAt(index)?.SelectStep();

    public void OnStepCompleted(int index) => TileAt(index)?.CompleteStep();

    /// <summary>Tile 0 to 3, or null for any other index.</summary>
    public StepView? TileAt(int index) => index switch
    {
        0 => stepView0,
        1 => stepView1,
        2 => stepView2,
        3 => stepView3,
        _ => null,
    };

    private GameObject SpacerBefore(int tile) => tile switch
    {
        1 => spacer0,
        2 => spacer1,
        _ => spacer2,
    };
}
