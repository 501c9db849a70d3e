using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The target spots of the stone and needle levels: choosing them at a level's start and hiding them at its end.</summary>
internal static class PropTargets
{
    /// <summary>
    /// Progress per hit: the target score shared among the targets, rounded up (worked in floating
    /// point), so that hitting every target always reaches the score: 100 over 3 targets is 34 a hit.
    /// </summary>
    public static int IncrementFor(int targetScore, int targetCount) =>
        targetCount > 0 ? (int)MathF.Ceiling((float)targetScore / targetCount) : targetScore;

    /// <summary>
    /// Activates <paramref name="count"/> distinct targets drawn uniformly among the inactive ones;
    /// targets already active are never among them. When fewer inactive targets are left than wanted,
    /// all of them are activated and a warning says so (a draw that waited for a free target would never end).
    /// Returns how many were activated.
    /// </summary>
    public static int ActivateRandom(IReadOnlyList<GameObject?> targets, int count, string owner)
    {
        int free = 0;
        foreach (var target in targets)
            if (IsFree(target)) free++;
        if (free <= count)
        {
            if (free < count)
                Log.Warning($"{owner}: {count} targets wanted but only {free} of {targets.Count} are free; showing {free}");
            foreach (var target in targets)
                if (IsFree(target)) target!.SetActive(true);
            return free;
        }

        // Enough free targets remain for every draw, so drawing again on a taken one always ends.
        for (int chosen = 0; chosen < count; chosen++)
        {
            GameObject? target;
            do target = targets[Rng.RangeInt(0, targets.Count)];
            while (!IsFree(target));
            target!.SetActive(true);
        }
        return count;
    }

    public static void DeactivateAll(IReadOnlyList<GameObject?> targets)
    {
        foreach (var target in targets)
            if (target != null && !target.IsDestroyed) target.SetActive(false);
    }

    private static bool IsFree(GameObject? target) => target != null && !target.IsDestroyed && !target.ActiveSelf;
}
