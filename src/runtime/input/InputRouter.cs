namespace Vorn.Runtime;

/// <summary>
/// Takes one finger and a keyboard from the entry point, and in the next frame hands what they did to the nodes
/// that it concerns. Points are in stage units.
/// </summary>
public sealed class InputRouter
{
    private readonly Queue<Action> pending = new();
    private readonly Stage stage;
    private Touch? touch;

    internal InputRouter(Stage stage) => this.stage = stage;

    /// <summary>Raised by the back key, unless a <see cref="ModalLayer"/> is in front.</summary>
    public Signal BackPressed { get; } = new();

    /// <summary>The <see cref="ITypeable"/> node that has the keyboard. The entry point takes text while set.</summary>
    public Node? Focus
    {
        get => field is { IsActive: true } ? field : null;
        set;
    }

    // A toast may lie over the layer's middle, but only another screen covers its corner too.
    private ModalLayer? FrontLayer => LayerAt(stage.Screen.Size / 2) ?? LayerAt(Vector2.Zero);

    private ITypeable? Typist =>
        FrontLayer is { } layer && Focus?.SelfAndAncestors().Contains(layer) != true ? null : Focus as ITypeable;

    public void PointerDown(Vector2 point) => pending.Enqueue(() =>
    {
        TakeTouch()?.Cancel();
        var target = HitTest(point);

        // A field keeps the keyboard while the player deals with a layer that has opened over it.
        if (target is ITypeable || Typist is not null)
        {
            Focus = target as ITypeable as Node;
        }

        touch = target is null ? null : new Touch(target, point);
    });

    public void PointerMove(Vector2 point) => pending.Enqueue(() => touch?.Move(point));

    public void PointerUp(Vector2 point) => pending.Enqueue(() => TakeTouch()?.End(point, HitTest(point)));

    /// <summary>Ends a press without a tap, as when the window loses the pointer.</summary>
    public void PointerCancel() => pending.Enqueue(() => TakeTouch()?.Cancel());

    /// <inheritdoc cref="IScrollable.OnWheel" path="/param"/>
    public void Wheel(Vector2 point, Vector2 notches) => pending.Enqueue(() =>
        _ = HitTest(point)?.InputChain().OfType<IScrollable>().Any(scrollable => scrollable.OnWheel(notches)));

    public void Type(string text) => pending.Enqueue(() => Typist?.OnText(text));

    public void KeyDown(Key key, bool shift = false) => pending.Enqueue(() =>
    {
        if (key != Key.Back)
        {
            Typist?.OnKey(key, shift);
        }
        else if (FrontLayer is { } layer)
        {
            layer.OnBack?.Invoke();
        }
        else
        {
            BackPressed.Raise();
        }
    });

    /// <summary>The frontmost node at a point that takes or blocks input.</summary>
    public Node? HitTest(Vector2 point)
    {
        stage.UpdateLayout();
        return stage.Root.Bounds.Contains(point) ? stage.Root.HitTest(point) : null;
    }

    internal void Dispatch()
    {
        while (pending.TryDequeue(out var input))
        {
            Guard.Run(input);
        }
    }

    private ModalLayer? LayerAt(Vector2 point) =>
        HitTest(point)?.SelfAndAncestors().OfType<ModalLayer>().FirstOrDefault();

    private Touch? TakeTouch()
    {
        var taken = touch;
        touch = null;
        return taken;
    }
}
