namespace Vorn.Runtime;

/// <summary>
/// An event whose listeners run at once, in the order in which they subscribed. It may be raised and changed from
/// inside a raise: a listener added meanwhile waits for the next raise, and one removed meanwhile is not called.
/// </summary>
public abstract class SignalBase<TListener>
    where TListener : Delegate
{
    private Subscription[] subscriptions = [];

    public int ListenerCount => subscriptions.Length;

    public void Add(TListener listener) => subscriptions = [.. subscriptions, new Subscription(listener)];

    /// <summary>Removes every subscription with the listener's target and method.</summary>
    public void Remove(TListener listener)
    {
        foreach (var subscription in subscriptions)
        {
            subscription.IsRemoved |= subscription.Listener.Equals(listener);
        }

        subscriptions = Array.FindAll(subscriptions, subscription => !subscription.IsRemoved);
    }

    public void Clear()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.IsRemoved = true;
        }

        subscriptions = [];
    }

    private protected void Raise<TArguments>(TArguments arguments, Action<TListener, TArguments> call)
    {
        foreach (var subscription in subscriptions)
        {
            if (!subscription.IsRemoved)
            {
                Guard.Run((call, subscription.Listener, arguments), static s => s.call(s.Listener, s.arguments));
            }
        }
    }

    private sealed class Subscription(TListener listener)
    {
        public TListener Listener => listener;

        public bool IsRemoved { get; set; }
    }
}
