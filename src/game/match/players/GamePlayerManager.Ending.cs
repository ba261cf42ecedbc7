using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

// The closing and recovering side: the final ranking, leavers, idle players on the server and the state copy.
public sealed partial class GamePlayerManager
{
    /// <summary>A player finished or left; on the authority, ranks everyone once the rule mode says the match is over.</summary>
    public void OnGameOverForPlayer(GamePlayer player)
    {
        if (IsMatchOver)
        {
            return;
        }

        if (!player.leaveGame && !playerWinningOrderDict.ContainsValue(player.playerType))
        {
            playerWinningOrderDict[player.rank] = player.playerType;
        }

        if (!gameRules.IsWholeGameCompleted(players))
        {
            return;
        }

        IsMatchOver = true;
        Manager.GameTurnManager?.Halt();
        foreach (var still in players.Where(other => !other.gameOver))
        {
            still.rank = 1 + players.Count(other => other.gameOver && !other.leaveGame);
            still.gameOver = true;
            playerWinningOrderDict.TryAdd(still.rank, still.playerType);
            playerRank = still.rank;
        }

        playerRank = Math.Max(playerRank, playerWinningOrderDict.Count == 0 ? 0 : playerWinningOrderDict.Keys.Max());
        foreach (var leaver in players.Where(other => other.leaveGame))
        {
            playerRank++;
            leaver.rank = playerRank;
            playerWinningOrderDict[playerRank] = leaver.playerType;
        }

        GameEvents.onFinalGameOverStates.Raise(playerWinningOrderDict);
        GameEvents.onFinalGameOver.Raise();
        Log.Info("Final Game Over");
    }

    /// <summary>Ends the match where it stands, as leaving it or playing again does: no turn, roll or move follows.</summary>
    public void StopMatch()
    {
        IsMatchOver = true;
        Manager.GameTurnManager?.Halt();
    }

    /// <summary>Takes the leaver's pins off the board on every device; on the authority his open turn passes.</summary>
    public void OnOtherPlayerLeft(string playfabId, PlayerType playerType)
    {
        var leaver = GetPlayerFromType(playerType);
        if (leaver is null || leaver.leaveGame || leaver.gameOver)
        {
            return;
        }

        foreach (var pin in leaver.pins.Where(pin => pin.pinState == PinState.Free))
        {
            var square = pin.CurrentPathPoint;
            square.pinsAtMe.Remove(pin);
            pin.pinState = PinState.Locked;
            pin.onHomePath = false;
            UpdateVisualSizeofPins(square);
        }

        var hisTurn = GameplayUtils.isCurrentTurn(playerType);
        foreach (var player in players.ToList())
        {
            player.OnPlayerLeftGame(playerType);
        }

        if (hisTurn && !moveInFlight && !IsMatchOver && Manager.GameManager?.gameType == GameType.Local)
        {
            GameEvents.turnOver.Raise(false);
        }
    }

    /// <summary>Game server: a server bot plays the seat whose turn ran out.</summary>
    public void OnTimerEndForPlayer(PlayerType playerType)
    {
        if (GetPlayerFromType(playerType) is not { } player || player.playerAction is ServerBotAction)
        {
            return;
        }

        player.playerAction = new ServerBotAction(playerType);
        serverBotStatusList[playerType] = true;
    }

    /// <summary>Game server: a person's own input gives his seat back.</summary>
    public void OnClientInput(NetworkClientInput input)
    {
        if (serverBotStatusList.GetValueOrDefault(input.playerType) && !input.isBot)
        {
            serverBotStatusList[input.playerType] = false;
            OnPlayerBackFromAFK(input.playerType);
        }
    }

    public void OnPlayerBackFromAFK(PlayerType playerType)
    {
        if (GetPlayerFromType(playerType) is not { playerAction: ServerBotAction bot } player)
        {
            return;
        }

        bot.StopBotAction();
        player.playerAction = new NetworkServerAction();
    }

    /// <summary>A rejoining phone takes the server's state.</summary>
    public void AssignGameState(NetworkGameState state)
    {
        AssignClientNetworkBoard(state.boardConfig.players);
        CopyPlayers(state);
        SetRules(Manager.GameManager?.currentGamePlayMode ?? GamePlayModes.ClassicMode);
        for (var i = 0; i < players.Count && i < state.players.Count; i++)
        {
            players[i].canGoHome = state.players[i].canGoHome;
        }

        currentPinMovement.currentTurnChance = 1;
    }

    /// <summary>A phone that fell out of step takes the server's state.</summary>
    public void ReassignGameState(NetworkGameState state)
    {
        // A move still shown here is one the server has already applied; the state supersedes its end.
        moveInFlight = false;
        moveSerial++;
        CopyPlayers(state);
        currentPinMovement.currentTurnChance = 1;
    }

    private void CopyPlayers(NetworkGameState state)
    {
        // Pins leave the squares where this phone had them, so that none stands on two squares.
        foreach (var pin in players.SelectMany(player => player.pins))
        {
            foreach (var square in pin.player.pathPoints.Concat(pin.player.homePathPoints))
            {
                square.pinsAtMe.Remove(pin);
            }
        }

        for (var i = 0; i < players.Count && i < state.players.Count; i++)
        {
            players[i].CopyState(state.players[i]);
        }
    }

    private void OnRejoiningTheGame(NetworkGameState state)
    {
        foreach (var square in players.SelectMany(player => player.pathPoints).Where(square => square.pinsAtMe.Count >= 2))
        {
            UpdateVisualSizeofPins(square);
        }
    }
}
