using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vorn.Runtime;

/// <summary>
/// Behaviour on a node. It is created at its node's first activation, enabled on every activation, started before
/// its first update, disabled also before destruction, and destroyed at the end of that frame.
/// </summary>
// Its own and its subclasses' non-public methods are kept by a trimmed build, for the look at OnUpdate.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, bool> Updates = new();

    private readonly List<Action> undoOnDisable = [];
    private readonly List<Action> undoOnDestroy = [];
    private readonly List<Routine> routines = [];
    private Node? node;
    private bool isCreated;
    private bool isStarted;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node yet.");

    /// <summary>The component's own switch; see <see cref="IsEnabled"/>.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsEnabled { get; private set; }

    public bool IsDestroyed => node?.IsDestroyed ?? false;

    protected static Stage Stage => Stage.Current;

    internal bool IsStarted => isStarted;

    /// <summary>True if its type has an update of its own, which the frame must call.</summary>
    internal bool HasUpdate
    {
        get
        {
            var type = GetType();
            if (!Updates.TryGetValue(type, out var has))
            {
                has = type.GetMethod(nameof(OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Component);
                Updates[type] = has;
            }

            return has;
        }
    }

    /// <summary>Runs ahead of <see cref="IsEnabled"/> while the callbacks of a branch are called one by one.</summary>
    private protected bool MayRun => Enabled && node is { IsActive: true };

    /// <summary>
    /// Runs the steps up to their first wait and the rest in later frames, until this component is disabled. A
    /// component that is switched off, or whose node is not active, runs nothing.
    /// </summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        var routine = new Routine(steps);
        if (MayRun)
        {
            routines.RemoveAll(earlier => !earlier.IsRunning);
            routines.Add(routine);
            routine.Begin();
        }

        return routine;
    }

    public void StopAllRoutines()
    {
        routines.ForEach(routine => routine.Stop());
        routines.Clear();
    }

    internal void AttachTo(Node owner)
    {
        node = owner;
        OnAttach();
        Refresh();
    }

    /// <summary>Runs the callbacks that are due after the node's activity or <see cref="Enabled"/> changed.</summary>
    internal void Refresh()
    {
        if (!isCreated && node is { IsActive: true })
        {
            isCreated = true;
            Guard.Run(OnCreate);
        }

        var enabled = MayRun;
        if (!enabled)
        {
            Halt();
        }

        if (enabled == IsEnabled)
        {
            return;
        }

        IsEnabled = enabled;
        if (enabled)
        {
            Stage.Lifecycle.Add(this);
            Guard.Run(OnEnable);
            return;
        }

        Stage.Lifecycle.Remove(this);
        Guard.Run(OnDisable);
    }

    internal void StartOnce()
    {
        if (!isStarted)
        {
            isStarted = true;
            Guard.Run(OnStart);
        }
    }

    internal void UpdateIfStarted()
    {
        if (isStarted)
        {
            Guard.Run(this, static component => component.OnUpdate());
        }
    }

    internal void FinishDestroying()
    {
        if (isCreated)
        {
            isCreated = false;
            Undo(undoOnDestroy);
            Guard.Run(OnDestroy);
        }
    }

    /// <summary>Ends all that lasts only while the component may run.</summary>
    private protected virtual void Halt()
    {
        StopAllRoutines();
        Undo(undoOnDisable);
    }

    /// <summary>Subscribes until this component is next disabled: the form for <see cref="OnEnable"/>.</summary>
    protected void Listen<TListener>(SignalBase<TListener> signal, TListener listener)
        where TListener : Delegate
    {
        if (MayRun)
        {
            signal.Add(listener);
            undoOnDisable.Add(() => signal.Remove(listener));
        }
    }

    /// <summary>Subscribes for as long as it lives, hidden or not: the form for <see cref="OnCreate"/>.</summary>
    protected void ListenUntilDestroyed<TListener>(SignalBase<TListener> signal, TListener listener)
        where TListener : Delegate
    {
        if (!IsDestroyed)
        {
            signal.Add(listener);
            undoOnDestroy.Add(() => signal.Remove(listener));
        }
    }

    /// <summary>Runs when the component is put on its node, active or not: the place to build child nodes.</summary>
    protected virtual void OnAttach()
    {
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    private static void Undo(List<Action> actions)
    {
        actions.ForEach(undo => undo());
        actions.Clear();
    }
}
