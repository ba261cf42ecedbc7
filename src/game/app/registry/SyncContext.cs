using System.Collections.Concurrent;

namespace Vorn.Ludo;

/// <summary>Hands callbacks that arrive on other threads over to the frame loop.</summary>
public sealed class SyncContext : Component
{
    private static readonly ConcurrentQueue<Action> runInUpdate = new();
    private static volatile int mainThreadId;

    public static bool isOnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Runs the action at once on the frame loop, and from any other thread in the next frame.</summary>
    public static void RunOnMainThread(Action action)
    {
        if (isOnMainThread)
        {
            action();
        }
        else
        {
            runInUpdate.Enqueue(action);
        }
    }

    protected override void OnCreate() => mainThreadId = Environment.CurrentManagedThreadId;

    protected override void OnUpdate()
    {
        while (runInUpdate.TryDequeue(out var action))
        {
            action();
        }
    }
}
