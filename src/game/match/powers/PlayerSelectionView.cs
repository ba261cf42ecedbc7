/*
 * Matches each button to a place in processedPlayerInfo, whose first entry is this phone's own
 * seat. Show decides which buttons appear, a tap goes through SelectPlayerType and SelectPlayer to
 * the power manager, and turn and leave events close the view or hide a button while it is open.
 */
namespace Vorn.Ludo.UI;

/// <summary>Asks at which seat the chosen power aims: one button for each other person in the match.</summary>
public sealed partial class PlayerSelectionView : CoveringView
{
    public PlayerType pType;

    public override void Show()
    {
        Cover();
        var order = Manager.GamePlayUIManager?.processedPlayerInfo ?? [];
        for (var k = 1; k <= powerButtons.Count; k++)
        {
            var seat = k < order.Count ? order[k] : default;
            // An id of two characters or fewer, or none, hides the button, as does a seat that is
            // no longer among the players or has finished its game.
            var person = (seat.playfabId?.Length ?? 0) > 2 && Manager.GamePlayerManager?.GetPlayerFromType(seat.playerType)
                is { gameOver: false };
            powerButtons[k - 1].Active = person;
            if (person)
            {
                names[k - 1].Text = SeatName(seat);
            }
        }
    }

    public override void OnBackButton() => Disable();

    public void SelectPlayerType(int index)
    {
        var order = Manager.GamePlayUIManager?.processedPlayerInfo ?? [];
        // Place 0 is refused, so a power can't be aimed at the player's own seat.
        if (index <= 0 || index >= order.Count)
        {
            return;
        }

        pType = order[index].playerType;
        SelectPlayer();
    }

    public void SelectPlayer()
    {
        Disable();
        Manager.PurchasedPowerManager?.PlayerSelected(pType);
    }

    public void Disable() => Hide();

    protected override void OnEnable()
    {
        Listen(GameEvents.turnEvent, (seat, _) =>
        {
            // With no seat list the pattern fails and the view stays open.
            if (Manager.GamePlayUIManager?.processedPlayerInfo is [var own, ..] && seat != own.playerType)
            {
                Disable();
            }
        });
        Listen(GameEvents.onOtherPlayerLeft, (id, _) =>
        {
            // An unknown id gives -1 and the own seat gives 0; neither has a button.
            var k = Manager.GamePlayUIManager?.processedPlayerInfo.FindIndex(seat => seat.playfabId == id) ?? -1;
            if (k >= 1 && k <= powerButtons.Count)
            {
                powerButtons[k - 1].Active = false;
            }
        });
    }

    private static Phrase SeatName(PlayerInfo seat) =>
        Manager.GamePlayUIManager?.GetPlayerPersonalDataBasedOnPlayerType(seat.playerType)?.playerName is { Length: > 0 } name
            ? name
            : PrivateRoomView.DefaultName(1 + Array.IndexOf(PrivateRoomView.SeatOrder, seat.playerType));
}
