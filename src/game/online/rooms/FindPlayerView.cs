namespace Vorn.Ludo.View;

/// <summary>
/// Shown while a public table gathers players: the own player, one place per opponent, the bet, the pot and the
/// mode. Opponents, people and bots, appear as their cards arrive; the player may give up after a few seconds.
/// </summary>
public sealed partial class FindPlayerView : BaseView
{
    /// <summary>How long the cancel button stays hidden after the screen opens.</summary>
    public const double CancelDelaySeconds = 5;

    private readonly List<string> playFabIdsUsed = [];
    private int opponentPlayerIndex;
    private Routine? cancelDelay;

    private static bool IsTwoPlayers => Manager.GameManager?.totalPlayersType is not (TotalPlayers.Players4 or TotalPlayers.Players3);

    private static string OwnName => Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "";

    private static string OwnId => Manager.PlayerProfileManager?.currentplayerProfile.playfabID ?? "";

    /// <summary>The backend ids of the opponents on screen.</summary>
    public IReadOnlyList<string> ShownOpponents => playFabIdsUsed;

    /// <summary>The search ended without a match: the screen closes and the lobby comes back.</summary>
    public static void OnSearchFailed()
    {
        if (Manager.UiManager?.GetView<FindPlayerView>() is { Active: true } view)
        {
            RoomExit.BackToLobby(view);
        }
    }

    /// <summary>Amounts from 10,000 on show as whole thousands with a K.</summary>
    public static string ShortAmount(int amount) => amount < 10_000 ? $"{amount}" : $"{amount / 1000}K";

    public override void Show()
    {
        base.Show();
        var bet = Manager.GameManager?.gamePlayConfig?.totalBet ?? 0;
        var two = IsTwoPlayers;
        findPlayerType2.node.Active = two;
        findPlayerType4.node.Active = !two;
        (two ? findPlayerType2 : findPlayerType4).Enable(OwnName);
        betText.Text = ShortAmount(bet);
        coinText.Text = ShortAmount(bet * (two ? 2 : 4));
        cancelDelay?.Stop();
        cancelDelay = StartRoutine(CancelDelay());
    }

    /// <summary>The back key does nothing here: the cancel button is the way out.</summary>
    public override void OnBackButton()
    {
    }

    public void OnCancel() => RoomExit.BackToLobby(this);

    protected override void OnEnable()
    {
        Listen(GameEvents.onNewPlayerJoin, SetOppPlayerName);
        Listen(GameEvents.onAllPlayerJoin, CloseCancleButton);
        Listen(PhotonController.onOtherPlayerLeftRoom, ResetIndexValue);
        playFabIdsUsed.Clear();
        opponentPlayerIndex = 0;
        foreach (var slot in findPlayerType4.opponentPlayers)
        {
            slot.ResetData();
        }

        gameModeTitle.Text = Phrase.Term(Manager.GameManager?.currentGamePlayMode switch
        {
            GamePlayModes.MasterMode => "MASTER",
            GamePlayModes.QuickMode => "QUICK",
            _ => "CLASSIC",
        });
    }

    protected override void OnDisable() => cancelButtonObject.Active = false;

    private IEnumerable<Wait> CancelDelay()
    {
        cancelButtonObject.Active = false;
        yield return Wait.Seconds(CancelDelaySeconds);
        cancelButtonObject.Active = true;
    }

    private void SetOppPlayerName()
    {
        if (Manager.GameManager?.allPlayerPersonaldata.LastOrDefault() is not { } card
            || card.playfabId == OwnId || playFabIdsUsed.Contains(card.playfabId))
        {
            return;
        }

        playFabIdsUsed.Add(card.playfabId);
        if (!IsTwoPlayers)
        {
            if (findPlayerType4.opponentPlayers.FirstOrDefault(slot => !slot.isDataSet) is { } free)
            {
                free.Show(card);
                free.isDataSet = true;
                free.playfabId = card.playfabId;
            }

            return;
        }

        var slots = findPlayerType2.opponentPlayers;
        if (opponentPlayerIndex >= 0 && opponentPlayerIndex < slots.Length)
        {
            slots[opponentPlayerIndex].Show(card);
        }

        opponentPlayerIndex++;
    }

    private void ResetIndexValue(string playfabId)
    {
        if (!playFabIdsUsed.Remove(playfabId))
        {
            return;
        }

        opponentPlayerIndex--;
        if (!IsTwoPlayers)
        {
            findPlayerType4.opponentPlayers.FirstOrDefault(slot => slot.playfabId == playfabId)?.ResetData();
            return;
        }

        foreach (var slot in findPlayerType2.opponentPlayers)
        {
            slot.ResetData();
        }
    }

    private void CloseCancleButton() => cancelButtonObject.Active = false;
}
