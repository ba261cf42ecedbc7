namespace Vorn.Runtime;

/// <summary>One finger from down to up. It begins as a press and turns into a drag if it moves far enough.</summary>
internal sealed class Touch
{
    private const float DragThreshold = 8;

    // Found when the finger lands: a list may replace the row under it before it moves.
    private readonly Node[] chain;
    private Vector2 position;
    private Node? pressed;
    private Node? dragged;

    public Touch(Node target, Vector2 point)
    {
        chain = [.. target.InputChain()];
        position = point;
        var isCatch = chain.OfType<IDraggable>().Any(draggable => draggable.Catch());
        pressed = isCatch ? null : chain.FirstOrDefault(node => node is IPressable);
        if (pressed is IPressable pressable)
        {
            pressable.OnPress(pressed.ToLocal(point));
        }
    }

    public void Move(Vector2 point)
    {
        var movement = point - position;
        if (dragged is null && movement.Length() >= DragThreshold)
        {
            dragged = chain.FirstOrDefault(node => node is IDraggable d && d.AcceptsDrag(movement));
        }

        if (dragged is IDraggable draggable && dragged.IsActive)
        {
            Release(isTap: false);
            position = point;
            draggable.OnDrag(dragged.ToLocal(point), movement);
        }
    }

    /// <param name="under">What lies under the finger now: a popup may have opened since it came down.</param>
    public void End(Vector2 point, Node? under)
    {
        position = point;
        Release(isTap: under?.InputChain().FirstOrDefault(node => node is IPressable) == pressed);
        (dragged as IDraggable)?.OnDragEnd();
    }

    public void Cancel() => End(position, under: null);

    private void Release(bool isTap)
    {
        if (pressed is IPressable pressable)
        {
            var point = pressed.ToLocal(position);
            pressed = null;
            pressable.OnRelease(point, isTap);
        }
    }
}
