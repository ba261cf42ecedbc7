using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Testing;

/// <summary>The failure of a call that a test awaits.</summary>
public sealed class CallFailedException(BackendError error) : Exception(error.ToString())
{
    public PlayFabErrorCode Code => error.Error;

    /// <summary>Turns a call with two callbacks into a task.</summary>
    internal static Task<TResult> Await<TResult>(Action<Action<TResult>, Action<BackendError>> call)
    {
        var answer = new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(answer.SetResult, failure => answer.SetException(new CallFailedException(failure)));
        return answer.Task;
    }
}
