/*
 * Gives SignalBase's listener list a public Raise for zero to four arguments, each handing the
 * base one value and a static lambda that captures nothing and calls the listener with it.
 */
namespace Vorn.Runtime;

/// <inheritdoc/>
public class Signal : SignalBase<Action>
{
    /// <summary>
    /// The base needs some argument value, so an empty tuple goes along unread.
    /// </summary>
    public void Raise() => Raise(default(ValueTuple), static (listener, _) => listener());
}

/// <inheritdoc/>
public class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value) => Raise(value, static (listener, value) => listener(value));
}

/// <inheritdoc/>
public class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Raise(T1 a, T2 b) => Raise((a, b), static (listener, x) => listener(x.a, x.b));
}

/// <inheritdoc/>
public class Signal<T1, T2, T3> : SignalBase<Action<T1, T2, T3>>
{
    public void Raise(T1 a, T2 b, T3 c) => Raise((a, b, c), static (listener, x) => listener(x.a, x.b, x.c));
}

/// <inheritdoc/>
public class Signal<T1, T2, T3, T4> : SignalBase<Action<T1, T2, T3, T4>>
{
    /// <summary>
    /// The tuple's element names, used in the lambda, come from these parameter names.
    /// </summary>
    public void Raise(T1 a, T2 b, T3 c, T4 d) =>
        Raise((a, b, c, d), static (listener, x) => listener(x.a, x.b, x.c, x.d));
}
