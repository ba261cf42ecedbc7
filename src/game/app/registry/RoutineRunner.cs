namespace Vorn.Extensions.CoroutineUtility;

/// <summary>Runs routines for classes that are not components.</summary>
public interface IRoutineRunner
{
    Routine StartCoroutine(IEnumerable<Wait> routine);

    void StopCoroutine(Routine handle);
}

/// <summary>The one <see cref="IRoutineRunner"/>. It lives from its first use to the end of the process.</summary>
public sealed class RoutineRunner : IRoutineRunner
{
    private readonly RoutineRunnerBehaviour routineRunner = new();

    private RoutineRunner() => Stage.Current.Scenes.Keep(new Node("Routine Runner").With(routineRunner));

    public static RoutineRunner Instance => field ??= new RoutineRunner();

    public static void Stop(Routine? handle)
    {
        var runner = Instance;
        if (handle is not null)
        {
            runner.StopCoroutine(handle);
        }
    }

    public Routine StartCoroutine(IEnumerable<Wait> routine) => routineRunner.StartRoutine(routine);

    public void StopCoroutine(Routine handle) => handle.Stop();

    private sealed class RoutineRunnerBehaviour : Component;
}
