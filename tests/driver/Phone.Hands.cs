namespace Vorn.Ludo.Driver;

// What a person does, through the real hit test. A target is a node's name, a label's text or a label's term.
public sealed partial class Phone
{
    /// <summary>Waits until a finger can reach the target, then taps its middle.</summary>
    public void Tap(string target)
    {
        Until(() => Reachable(target) is not null, what: $"'{target}' to be within reach");
        TapAt(Reachable(target)!.StageBounds.Center);
    }

    /// <summary>Drags each list that holds the target until the target is in view, then taps it.</summary>
    public void ScrollAndTap(string target)
    {
        var node = Find(target);
        foreach (var list in node.SelfAndAncestors().OfType<ScrollView>())
        {
            list.Reveal(node);
        }

        Step();
        Tap(target);
    }

    public void TapLink(string id)
    {
        using var scope = Stage.Enter();
        Until(() => LinkPoints(id).Any(), what: $"the link '{id}'");
        TapAt(LinkPoints(id).First());
    }

    public void TapAt(Vector2 point)
    {
        Stage.Input.PointerDown(point);
        Step();
        Stage.Input.PointerUp(point);
        Step();
    }

    /// <summary>Puts a finger on the target's middle and leaves it there, until <see cref="Lift"/>.</summary>
    public Vector2 Hold(string target)
    {
        Until(() => Reachable(target) is not null, what: $"'{target}' to be within reach");
        var point = Reachable(target)!.StageBounds.Center;
        Stage.Input.PointerDown(point);
        Step();
        return point;
    }

    public void Lift(Vector2 point)
    {
        Stage.Input.PointerUp(point);
        Step();
    }

    public void Type(string text)
    {
        Stage.Input.Type(text);
        Step();
    }

    public void Press(Key key, bool shift = false)
    {
        Stage.Input.KeyDown(key, shift);
        Step();
    }

    public void Back() => Press(Key.Back);

    /// <summary>The target if a finger on its middle would land on it, or on the control that holds it.</summary>
    public Node? Reachable(string target) => Matching(target).LastOrDefault(IsReachable);

    /// <summary>
    /// The frontmost button of one of these names that takes a tap and that a finger on its middle would reach. It
    /// looks at the screen once for all the names, so a loop may ask it for every seat's dice and pins each frame.
    /// </summary>
    public Button? ReadyButton(IReadOnlySet<string> names) =>
        Showing.OfType<Button>().LastOrDefault(button => button.Interactable && names.Contains(button.Name) && IsReachable(button));

    private bool IsReachable(Node node) =>
        Stage.Input.HitTest(node.StageBounds.Center) is { } hit and IPressable
        && (node.SelfAndAncestors().Contains(hit) || hit.SelfAndAncestors().Contains(node));

    private IEnumerable<Vector2> LinkPoints(string id) =>
        from label in Showing.OfType<Label>()
        from link in label.Links
        let point = label.ToStage(link.Box.Center)
        where link.Id == id && Stage.Input.HitTest(point) == label
        select point;
}
