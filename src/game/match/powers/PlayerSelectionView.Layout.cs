/*
 * Builds three target buttons, all hidden until Show decides which seats can be aimed at.
 */
namespace Vorn.Ludo.UI;

public sealed partial class PlayerSelectionView
{
    private readonly List<Node> powerButtons = [];
    private readonly List<Label> names = [];

    protected override Node Build() => Modal(onBack: OnBackButton,
        new Dialog(icon: "high-voltage",
                Column(gap: Space.Small, [.. Enumerable.Range(1, 3).Select(Target)]),
                CloseCross(Disable))
            .Setup(dialog => dialog.Say(Phrase.Term("CHOOSETARGET"), Phrase.Empty)));

    /// <summary>
    /// Positions count from 1 because place 0 in processedPlayerInfo is the phone's own seat;
    /// button and label are added together, so position 2 is index 1 in both lists.
    /// </summary>
    private Node Target(int position)
    {
        var name = Strong().Fitted(TextFit.Ellipsis);
        names.Add(name);
        var button = SlabButton(Palette.Blue, () => SelectPlayerType(position), Row(gap: Space.Small, Icon("busts-in-silhouette"), name))
            .Named($"Target{position}")
            .Hidden();
        powerButtons.Add(button);
        return button;
    }
}
