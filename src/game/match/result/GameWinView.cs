namespace Vorn.Ludo.View;

/// <summary>
/// The result of a match: the players in finishing order with their winnings, a celebration for the winner, and
/// the way to the next match.
/// </summary>
public sealed partial class GameWinView : BaseView
{
    /// <summary>Places of a match of four.</summary>
    public const int MostRows = 4;

    private bool isWinSoundPlayed;

    public IEnumerable<ResultItem> ShownRows => items.Skip(1).Where(item => item.Active);

    public bool ShowsWinBanner => gameWinBase.Active;

    public bool ShowsLoseBanner => gameLoseBase.Active;

    /// <summary>Fills the rows from the finishing order, for an online match or for one on this device.</summary>
    public void OnGameComplete()
    {
        var order = Manager.GamePlayerManager?.playerWinningOrderDict ?? [];
        Log.Info($"-------Win   {GameJson.Write(order)}");
        switch (Manager.GameManager)
        {
            case null or { gameType: GameType.Away }:
                return;
            case { gameType: GameType.Multiplayer } game:
                ShowOnline(game, order);
                break;
            case var game:
                ShowOffline(game, order);
                break;
        }
    }

    public void OnBack() => Leave(playAgain: false);

    public override void OnBackButton() => OnBack();

    /// <summary>Takes the player to the set-up of a new match.</summary>
    public void OnPlayAgain() => Leave(playAgain: true);

    /// <summary>Shares a picture of the result, with no words of its own.</summary>
    public void ShareGeneral() => Manager.SharingManager?.ShareImage("");

    protected override void OnEnable() => OnGameComplete();

    // The first seat of the type, and the card of its backend id.
    private static PlayerPersonalData? CardOf(GameManager game, GamePlayerManager players, PlayerType seat) =>
        players.Board.FirstOrDefault(info => info.playerType == seat) is { } info
            ? game.allPlayerPersonaldata.FirstOrDefault(card => card.playfabId == info.playfabId)
            : null;

    // A bot is named as its seat was; the banner celebrates the winner, by name when several people shared the phone.
    private void ShowOffline(GameManager game, Dictionary<int, PlayerType> order)
    {
        var config = game.gamePlayConfig;
        var people = config?.playersData ?? [];
        var bots = config?.aiPlayer ?? [];
        var lines = new List<ResultLine>();
        foreach (var (rank, seat) in order.OrderBy(entry => entry.Key))
        {
            if (bots.Contains(seat))
            {
                lines.Add(new ResultLine(
                    rank, GamePlayPlayerDetails.SeatName(seat, config!), false, 0, SeatAvatar.Of(seat, null, isBot: true)));
            }
            else if (people.TryGetValue(seat, out var person))
            {
                lines.Add(new ResultLine(
                    rank, GamePlayPlayerDetails.SeatName(seat, config!), false, 0, SeatAvatar.Of(seat, person, isBot: false)));
            }
        }

        var winner = lines.FirstOrDefault(line => line.Rank == 1);
        var isWin = winner is { Look.IsBot: false };
        ShowRanking(lines, isWin, isWin && people.Count > 1 ? Phrase.Term("PLAYERWINS", winner!.Name) : null);
    }

    private void ShowOnline(GameManager game, Dictionary<int, PlayerType> order)
    {
        var config = game.gamePlayConfig;
        var local = game.GetLocalPlayerType();
        var seats = game.totalPlayersType == TotalPlayers.Players2 ? 2 : game.totalPlayersType == TotalPlayers.Players3 ? 3 : 4;
        var lines = new List<ResultLine>();
        int? localRank = null;
        for (var rank = 1; rank <= Math.Max(config?.playersData.Count ?? 0, order.Count); rank++)
        {
            if (!order.TryGetValue(rank, out var seat))
            {
                continue;
            }

            var share = config?.rewardDistribution?.GetValueOrDefault(rank) ?? 0;
            // As a decimal a share of 0.95 stays 0.95, so that a pot of 300 pays 285 and not 284.
            var coins = (int)(seats * (config?.totalBet ?? 0) * (decimal)share);
            // A bot keeps the name and the face that the room gave it, from the matchmaking screen to here.
            var card = Manager.GamePlayerManager is { } players ? CardOf(game, players, seat) : null;
            var name = card?.playerName ?? "";
            lines.Add(new ResultLine(rank, name, seat == local, coins, SeatAvatar.Of(seat, card, isBot: card is null)));
            GameEvents.onDoingTask.Raise(MissionsType.KILLPINS);
            if (seat == local)
            {
                localRank = rank;
                if (coins > 0)
                {
                    Log.Info("Rewards Added From Server");
                }
            }
        }

        // What is counted up on the screen is what the game server reports to the services, which count the XP and
        // the win; the second places are the phone's own to count.
        var earned = MatchXp.PlaceEvent(localRank, seats);
        if (localRank == 1)
        {
            GameEvents.onDoingTask.Raise(MissionsType.WINGAME);
        }

        if (localRank == 2)
        {
            CountInStatistics("RunnerUp");
        }

        if (earned is { } kind)
        {
            GameEvents.onXpUpdatedEvent.Raise(kind, 1);
        }

        var isWin = localRank == 1 || (localRank == 2 && seats != 2);
        ShowRanking(lines, isWin, xp: earned is { } xpKind ? (null, XpEarned(xpKind)) : null, winSound: localRank == 1);
    }

    /// <summary>The XP that the title data gives for a place, which is what the player is granted; 0 shows nothing.</summary>
    private static int XpEarned(XpReceivedEvents kind) => Manager.XPManager?.XpOf(kind) ?? 0;

    /// <summary>Counts the place, and has the profile read the record again once the services have it.</summary>
    private static void CountInStatistics(string statistic) =>
        Manager.PlayfabManager?.UpdateStatistics(
            statistic,
            1,
            _ =>
            {
                Log.Info($"Counted {statistic}");
                Manager.PlayerProfileManager?.UpdateMatchStates();
            },
            _ => Log.Warning($"{statistic} was not counted."));

    // Nothing of the match may outlive it: its seats, bots, settings and room go, and the next match's re-rolls start
    // at the first price. The player's own profile then shows the record that the match changed, as others see it.
    private static void Leave(bool playAgain)
    {
        var wasOffline = Manager.GameManager?.gameType != GameType.Multiplayer;
        if (!wasOffline)
        {
            Manager.PlayerProfileManager?.UpdateMatchStates();
            Manager.VoiceChatManager?.LeaveChannel();
            Manager.PhotonManager?.LeaveRoom();
            Manager.PhotonManager?.LeaveLobby();
        }

        Manager.GamePlayerManager?.StopMatch();
        Manager.GameTurnManager?.Halt();
        Manager.GameManager?.ClearPlayerPersonalData();
        Manager.GameManager?.CleareGameConfig();
        Manager.DataManager?.ReRollCurrentTry = 1;
        Manager.GameSceneManager?.LoadMainUIScene(playAgain && wasOffline ? OpenLocalSetup : OpenLobby);
    }

    private static void OpenLobby() => Manager.GameManager?.OnMainUISceneLoaded();

    private static void OpenLocalSetup()
    {
        Manager.GameManager?.StartUIBackgroundMusic();
        Manager.UiManager?.ShowView<PrivateRoomView>([PrivateRooms.LocalGameplayView]);
        GeneralPopupManager.HideLoadingView();
    }

    /// <summary>Fills the rows, one a place, and celebrates the winner.</summary>
    /// <param name="isWin">Whether the banner and sound are a win's; the player's own place decides.</param>
    /// <param name="winTerm">The banner's words, when they are not the plain "you won".</param>
    /// <param name="xp">The player's XP before the match and what it earned him, to be counted up.</param>
    /// <param name="winSound">Whether the result sound is the win's, when it is not the banner's.</param>
    public void ShowRanking(
        IEnumerable<ResultLine> lines,
        bool isWin,
        Phrase? winTerm = null,
        (int? Current, int Added)? xp = null,
        bool? winSound = null)
    {
        ClearRows();
        foreach (var line in lines.Where(line => line.Rank is >= 1 and <= MostRows))
        {
            items[line.Rank].SetRow(line.Rank, line.Name, line.IsLocalPlayer, line.Coins, line.Look);
        }

        ShowBanner(isWin, winTerm);
        PlayResultSound(winSound ?? isWin);
        if (xp is var (current, added) && added > 0)
        {
            StartRoutine(PlayXPAddAnimation(current, added));
        }
    }

    /// <summary>Clears every row and banner, before a showing fills those it needs.</summary>
    private void ClearRows()
    {
        Array.ForEach(items[1..], item => item.Node.Active = false);
        gameWinBase.Active = false;
        gameLoseBase.Active = false;
        xpPanel.Active = false;
    }

    private void ShowBanner(bool isWin, Phrase? title = null)
    {
        gameWinBase.Active = isWin;
        gameLoseBase.Active = !isWin;
        winTitle.Text = title ?? Phrase.Term("YOUWON");
    }

    /// <summary>Raises the result sound once a showing.</summary>
    private void PlayResultSound(bool isWin)
    {
        if (!isWinSoundPlayed)
        {
            GameEvents.onGameOverSoundToPlay.Raise(isWin);
            isWinSoundPlayed = true;
        }
    }

    /// <summary>Counts the XP up from what the player had, after the banner has had its moment.</summary>
    /// <param name="currXP">Null when the player's XP is not known here; only the gain shows then.</param>
    private IEnumerable<Wait> PlayXPAddAnimation(int? currXP, int xptoAdd)
    {
        Log.Info("XpAnimation");
        xpPanel.Active = true;
        yield return Wait.Seconds(2);
        if (currXP is null)
        {
            addedXp.Text = Phrase.Term("XPAMOUNT", $"+{xptoAdd}");
            addedXp.Active = true;
            yield break;
        }

        currentXp.Text = Phrase.Term("XPAMOUNT", currXP.Value);
        currentXp.Active = true;
        yield return Wait.Seconds(1);
        addedXp.Text = $"+{xptoAdd}";
        addedXp.Active = true;
        yield return Wait.Seconds(1.5);
        for (var t = 0f; t < 1; t += Stage.Time.Delta)
        {
            currentXp.Text = Phrase.Term("XPAMOUNT", (int)(currXP.Value + (xptoAdd * t)));
            yield return Wait.NextFrame;
        }

        currentXp.Text = Phrase.Term("XPAMOUNT", currXP.Value + xptoAdd);
    }
}
