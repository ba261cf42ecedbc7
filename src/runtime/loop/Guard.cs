namespace Vorn.Runtime;

/// <summary>Calls into the game so that a callback which throws is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run(Action? action) => Run(action, static action => action?.Invoke());

    /// <returns>False when the callback threw.</returns>
    public static bool Run<T>(T state, Action<T> action)
    {
        try
        {
            action(state);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}
