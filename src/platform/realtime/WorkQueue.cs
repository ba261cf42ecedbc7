namespace Vorn.Ludo.Platform;

/// <summary>
/// Runs background work one piece after another, in the order it was handed in; a piece that fails does not stop
/// the next.
/// </summary>
internal sealed class WorkQueue
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    /// <summary>Completes when every piece handed in so far has run.</summary>
    public Task Idle
    {
        get
        {
            lock (gate)
            {
                return tail;
            }
        }
    }

    public void Enqueue(Func<Task> work)
    {
        lock (gate)
        {
            tail = RunAfterAsync(tail, work);
        }

        static async Task RunAfterAsync(Task previous, Func<Task> work)
        {
            await previous.ConfigureAwait(ConfigureAwaitOptions.ForceYielding | ConfigureAwaitOptions.SuppressThrowing);
            await work().ConfigureAwait(false);
        }
    }
}
