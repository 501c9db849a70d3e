namespace SpaTapper.Desktop;

/// <summary>Collects the time each frame took in the loop (its logic, and the whole frame up to the shown buffer) for the run summary.</summary>
internal sealed class FrameStats
{
    private double logicTotal, frameTotal, frameWorst;
    private int count;

    public void Add(double logicMs, double frameMs)
    {
        // The first frames carry one-time uploads and shader compiles; they are not typical.
        if (++skipped <= 5) return;
        logicTotal += logicMs;
        frameTotal += frameMs;
        frameWorst = Math.Max(frameWorst, frameMs);
        count++;
    }

    private int skipped;

    public string Summary() => count == 0
        ? "too few frames to time"
        : $"mean logic {logicTotal / count:0.00} ms, mean frame {frameTotal / count:0.00} ms, worst {frameWorst:0.00} ms a frame over {count} frames";
}
