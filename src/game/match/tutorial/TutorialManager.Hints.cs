// How the tutorial points and speaks: a hand over the dice or a pin, and a note above the player's seat.
public sealed partial class TutorialManager
{
    /// <summary>
    /// The person's pins that can move now, without duplicates; OnPinCanMove fills it, and a turn
    /// change or a pin move empties it.
    /// </summary>
    private readonly List<PinIndex> movablePins = [];
    private readonly List<Node> tokenIndicator = [];

    /// <summary>
    /// The tap action is empty because a field initializer cannot refer to the instance's
    /// OnDiceClick; OnAttach adds that handler.
    /// </summary>
    private readonly Node diceButton = Tappable(() => { }).Named("TutorialDice").Floating().Hidden();
    private readonly Node diceIndicator = Hand().Floating(Align.Center, Align.Start).Spaced(new Edges(Top: -Extent.Icon)).Hidden();
    private Node hint = null!;
    /// <summary>
    /// True from StartTokenIndicator, a second after the roll, until a pin moves or the turn
    /// changes. While true, a pin newly reported as movable gets its hand at once; before that it
    /// is only collected.
    /// </summary>
    private bool isPointing;
    private Label hintText = null!;

    /// <summary>The note that says what the step teaches; the scene places it.</summary>
    public Node Hint => hint;

    protected override void OnAttach()
    {
        ((CustomButton)diceButton).Clicked.Add(OnDiceClick);
        hint = Stack(hintText = Body().InInk())
            .On(Surfaces.Card)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small))
            .Named("TutorialHint")
            .Hidden();
        Node.Add(hint.Floating(Align.Stretch, Align.End).Spaced(new Edges(Space.Small, 0, Space.Small, Space.Small)));
    }

    private static Node Hand() => Icon("backhand-index-pointing-down", Extent.Icon).Hopping(Space.Small);

    private void Say(string term)
    {
        hintText.Text = Phrase.Term(term);
        hint.Active = true;
        hint.PopsIn(0.9f);
    }

    /// <summary>
    /// Adds one hand to Player1's pin of that index, or does nothing if the seat or pin is not
    /// found. It does not check for an existing hand, so callers must avoid repeats.
    /// </summary>
    private void PointAt(PinIndex pinIndex)
    {
        var seat = Manager.GamePlayUIManager?.uiPlayers.FirstOrDefault(ui => ui.playerType == PlayerType.Player1);
        if (seat?.pins.FirstOrDefault(pin => pin.pinIndex == pinIndex) is { } pin)
        {
            var hand = Hand().Floating(Align.Center, Align.Start).Spaced(new Edges(Top: -Extent.Icon)).Named("PinHint");
            pin.Node.Add(hand);
            tokenIndicator.Add(hand);
        }
    }

    private void HideTokenIndicators()
    {
        tokenIndicator.ForEach(hand => hand.Destroy());
        // Emptied so that the next call does not destroy the same hands again.
        tokenIndicator.Clear();
    }
}
