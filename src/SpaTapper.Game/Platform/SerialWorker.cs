namespace SpaTapper.Game;

/// <summary>
/// Runs work off the main thread, one item after another in the order given, so a database file is never
/// written by two of our calls at once and an upload never overtakes the one before it.
/// </summary>
public sealed class SerialWorker
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public void Run(Action work)
    {
        lock (gate) tail = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>The same for work that waits on something (a request): the next item starts when it has finished.</summary>
    public void Run(Func<Task> work)
    {
        lock (gate) tail = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Waits until everything given so far has run (tools that exit after their last write).</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        Task last;
        lock (gate) last = tail;
        return last.Wait(timeout);
    }
}
