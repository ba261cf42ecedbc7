/*
 * Drives pointer, wheel, key and typed input through a stage and reads from the trace which node
 * got it. Buttons made by the helper write their name when clicked, so an expected trace lists the
 * taps that counted, in order, and a swallowed tap leaves no entry. Nodes shown later lie in front
 * of earlier ones.
 */
namespace Vorn.Runtime.Tests;

public class InputRouterTests : TestStage
{
    private static readonly Vector2 Inside = new(50, 50);

    [Fact]
    public void A_tap_reaches_the_frontmost_button_where_it_is_drawn()
    {
        Show(Button("back"), 300, 300);
        var front = Show(Button("front"), 100, 100).Holding(new Label("Play", Body));
        var frame = Show(new Node(), 100, 100);
        (front.Offset, front.Rotation) = (new Vector2(100, 0), 45);
        frame.Add(Button("outside")).Offset = new Vector2(0, 150);

        // Turned by 45 degrees about its centre (150, 50), the front button is a diamond reaching
        // about 70.7 from there along each axis. (150, 110) is 60 below the centre and hits,
        // though the unturned square ends at y = 100. (105, 5) is 45 off on both axes, inside the
        // square but outside the diamond, and falls to the back.
        Tap(new Vector2(150, 110));
        Tap(new Vector2(105, 5));
        Tap(new Vector2(50, 200));
        frame.ClipsChildren = true;
        Tap(new Vector2(50, 200));
        // A button that is not interactable still stops the tap: this one adds nothing to the
        // trace, not even "back".
        front.Interactable = false;
        Tap(new Vector2(150, 50));

        // A passing look over a button, a label among it, leaves the button reachable.
        front.Interactable = true;
        var look = Show(new Node { PassesInput = true, BlocksInput = true }, 300, 300).Holding(new Label("Well played", Body));
        Tap(new Vector2(150, 110));
        look.PassesInput = false;
        Tap(new Vector2(150, 110));
        AssertTrace("front back outside back front");
    }

    [Fact]
    public void A_press_is_no_tap_if_anything_comes_between()
    {
        Action<Button>[] interruptions =
        [
            button => button.Offset = new Vector2(200, 0),
            button => button.Active = false,
            button => button.Destroy(),
            _ => Stage.Input.PointerCancel(),
            _ => Root.Add(new ModalLayer()),
        ];
        // Each round presses a fresh button, interrupts, then lifts at the same point. Clearing
        // the root also takes away the modal layer, which would otherwise cover later rounds.
        foreach (var interrupt in interruptions)
        {
            var button = Show(Button("tapped"), 100, 100);
            Stage.Input.PointerDown(Inside);
            Step();
            interrupt(button);
            Lift(Inside);
            Root.DestroyChildren();
        }

        AssertTrace("");
    }

    [Fact]
    public void A_button_that_is_tapped_at_its_very_edge_counts_although_it_shrinks()
    {
        // Only 2 from the left edge of a button 400 wide: shrinking about the centre to less than
        // 99 percent moves the edge past this point before the lift.
        var edge = new Vector2(2, 50);
        Show(Button("tapped"), 400, 100);
        Stage.Input.PointerDown(edge);
        Step(10);
        Lift(edge);
        AssertTrace("tapped");
    }

    [Fact]
    public void A_modal_layer_keeps_everything_from_what_lies_behind()
    {
        var box = new Box(Color.White);
        var field = new TextField(new TextFieldStyle(Body, Color.White, Color.White, box, box));
        var list = Root.Add(new ScrollView(Axis.Vertical, Button("behind").Tall(2000).Holding(field.Sized(10))));
        var layer = Root.Add(new ModalLayer { OnBack = () => Trace.Add("closed") });
        Stage.Input.BackPressed.Add(() => Trace.Add("left"));

        TryEverything();
        AssertTrace("closed");
        Assert.Equal(("", 0), (field.Text, list.Position));

        layer.Active = false;
        TryEverything();
        AssertTrace("behind left");
        Assert.Equal(("x", 90), (field.Text, list.Position));

        // Runs twice with the same input, first with the layer active and then without, so the
        // second pass proves that the first was held back by the layer and not by a badly aimed
        // event.
        void TryEverything()
        {
            field.Focus();
            Stage.Input.Type("x");
            Tap(Inside);
            Stage.Input.Wheel(Inside, Vector2.UnitY);
            Stage.Input.KeyDown(Key.Back);
            Step(60);
        }
    }

    [Fact]
    public void The_back_key_goes_to_a_modal_layer_unless_something_covers_it_whole()
    {
        Stage.Input.BackPressed.Add(() => Trace.Add("left"));
        Root.Add(new ModalLayer { OnBack = () => Trace.Add("closed") });
        // The covers pile up. The toast leaves part of the layer free, so the layer closes; the
        // second one covers it whole, and the key ends at BackPressed instead.
        foreach (var cover in new[] { Button("toast").Sized(200), new Node { BlocksInput = true } })
        {
            Root.Add(cover);
            Stage.Input.KeyDown(Key.Back);
            Step();
        }

        AssertTrace("closed left");
    }

    private Button Button(string name) => new Button().Setup(button => button.Clicked.Add(() => Trace.Add(name)));
}
