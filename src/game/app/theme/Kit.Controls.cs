/*
 * Composes the controls from smaller nodes, each helper adding a surface, padding or size to what
 * it receives. The buttons grow out of Tappable, while Switch and CheckBox both end in ToggleOf,
 * which joins a face, its on and off marks and the callback. Order counts in these chains:
 * CloseCross starts from IconButton and then sets its own surface and size over the ones given
 * there. Tabs differs in handing back a TabGroupHandler, through which the owner sets the
 * callbacks later.
 */
namespace Vorn.Ludo.UI;

// What the player presses, drags and types into.
public static partial class Kit
{
    /// <summary>A button with no looks of its own.</summary>
    public static CustomButton Tappable(Action onClick, params Node[] face) =>
        new CustomButton().Holding(face).Setup(button => button.Clicked.Add(onClick));

    /// <summary>
    /// The bottom padding is larger by the lip's height, which keeps the face centred on the slab
    /// above its lip.
    /// </summary>
    public static CustomButton SlabButton(Color color, Action onClick, Node face) =>
        Tappable(onClick, face)
            .On(Surfaces.Slab(color))
            .Padded(new Edges(Space.Medium, Space.Small, Space.Medium, Space.Small + Surfaces.LipHeight))
            .Setup(button => button.MinHeight = Extent.Button);

    public static CustomButton TextButton(string term, Color color, Action onClick) =>
        SlabButton(color, onClick, Heading(term));

    /// <param name="name">Stands in for the text that the button lacks.</param>
    public static CustomButton IconButton(string name, Node icon, Action onClick) =>
        Tappable(onClick, icon)
            .Named(name)
            .On(Surfaces.Slab(Palette.Panel.Lighter(0.08f), Corner.Small))
            .Padded(new Edges(Bottom: Surfaces.LipHeight))
            .Sized(Extent.Control, Extent.Control + Space.Tiny);

    public static CustomButton BackArrow(Action onClick) =>
        IconButton("Back", Art("back").Sized(Extent.SmallIcon).Setup(arrow => arrow.IsDirectional = true), onClick)
            .GoingBack();

    /// <summary>Sits on the top end corner of a dialog.</summary>
    public static CustomButton CloseCross(Action onClick) =>
        IconButton("Close", Art("close").Sized(Space.Large), onClick)
            .On(Surfaces.Slab(Palette.Red, Box.Round))
            .Sized(Extent.Icon, Extent.Icon + Surfaces.LipHeight)
            .Floating(Align.End, Align.Start)
            .Spaced(-Space.Small)
            .GoingBack();

    public static CustomButton GoingBack(this CustomButton button) =>
        button.Setup(it => it.actionType = ButtonActionType.Back);

    /// <summary>A whole row that is tapped to switch something on or off.</summary>
    public static Toggle Switch(string icon, string term, Action<bool> onChanged)
    {
        // Both states are complete tracks laid in the same spot, so switching swaps one for the
        // other and no knob slides.
        var on = SwitchTrack(Surfaces.Gloss(Palette.Green), knobAt: Align.End);
        var off = SwitchTrack(new Box(Palette.Ink.Faded(0.22f), Box.Round), knobAt: Align.Start);
        return ToggleOf(Strip(icon, term, Stack(off, on)), new SetToggle(on, off), onChanged);
    }

    public static Toggle CheckBox(string term, Action<bool> onChanged)
    {
        // Only the tick goes to SetToggle. The box around it stays, so an unticked row still shows
        // where to tap.
        var tick = Art("check").On(Surfaces.Gloss(Palette.Green) with { Radius = 10 }).Padded(Space.Tiny).PopsIn(0.4f);
        var box = Stack(tick).On(Surfaces.Field.Idle with { Radius = 10 }).Sized(Extent.SmallIcon);
        var row = Row(gap: Space.Medium, box, Body(term).InInk().AtStart().Growing());
        return ToggleOf(row.On(Surfaces.Strip).Padded(Space.Medium), new SetToggle(tick), onChanged);
    }

    /// <summary>A bar of tabs, one for each term.</summary>
    /// <param name="handler">Takes the tabs' pages and callbacks.</param>
    public static Node Tabs(out TabGroupHandler handler, params string[] terms)
    {
        // Each highlight is shared: the handler holds it by index, and the button with the same
        // index shows it behind its text.
        var highlights = Array.ConvertAll(terms, _ => Stack().On(Surfaces.Gloss(Palette.Violet)).PopsIn());
        // A lambda cannot capture an out parameter, so the buttons reach the handler through this
        // local.
        var tabs = handler = new TabGroupHandler(highlights);
        var buttons = terms.Select((term, i) =>
            Tappable(() => tabs.OnSelectTab(i), highlights[i], Strong(term).Spaced(Edges.Symmetric(Space.Small)))
                .Tall(Extent.Icon)
                .Growing());
        // The spread runs the lazy Select here, once. Going through buttons a second time would
        // build new buttons around the same highlights.
        return Row(gap: Space.Tiny, [.. buttons]).On(new Box(Palette.Panel, Box.Round)).Padded(Space.Tiny).With(tabs);
    }

    public static Slider SliderBar(Action<float> onChanged) =>
        new Slider(Surfaces.Slider).Setup(slider => slider.Changed.Add(onChanged));

    public static TextField Field(Action<string> onSubmit, string placeholder = "", bool masked = false) =>
        new TextField(Surfaces.Field) { Placeholder = Phrase.Term(placeholder), Masked = masked }
            .Padded(Edges.Symmetric(Space.Large, Space.Medium))
            .Setup(field => field.Submitted.Add(onSubmit));

    /// <summary>
    /// The callback hangs on Clicked and reads IsOn at that moment, so it receives the toggle's
    /// current state and not the one it was built with.
    /// </summary>
    private static Toggle ToggleOf(Node face, SetToggle marks, Action<bool> onChanged) =>
        new Toggle().Holding(face).With(marks).Setup(toggle => toggle.Clicked.Add(() => onChanged(toggle.IsOn)));

    private static Node SwitchTrack(Box look, Align knobAt) =>
        Stack(Stack().On(Surfaces.Knob).Sized(Extent.SmallIcon).Aligned(knobAt).PopsIn(0.5f))
            .On(look)
            .Padded(Space.Tiny)
            .Wide(80);
}
