using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>The price of the player's next paid re-roll.</summary>
public sealed class NewCostForRetryDiceRoll : Signal<RetryCost>;

/// <summary>
/// The phone's side of an online match. It hands the server's seat list and game state to the rules engine, which
/// replays what the server decides; it ends the match on the server's ranking, and sells the paid dice re-roll.
/// </summary>
public sealed partial class ClientGameManager : Manager
{
    public static readonly NewCostForRetryDiceRoll newCostForRetryDiceRoll = new();

    /// <summary>
    /// Seconds that a rejoining phone waits, once connected, for the server's state. The server sends it as soon as
    /// it takes the connection, so this is many round trips.
    /// </summary>
    public const float StateWaitSeconds = 10;

    /// <summary>The last seat list the server sent; empty until the match is seated.</summary>
    public List<PlayerInfo> networkBoardConfig = [];

    /// <summary>The number of the player's next paid re-roll in this match, from 1.</summary>
    public int currentTry = 1;

    /// <summary>The player's balances as this phone knows them, to check and take re-roll prices.</summary>
    public readonly Dictionary<CurrencyCode, float> priceDictionary = [];

    /// <summary>Whether the rules engine holds this match's players; a later state only brings them up to date.</summary>
    public bool IsSeated { get; private set; }

    public static RetryCost PriceOf(int tryNumber) =>
        (Manager.ContentManager?.retryDiceRollCosts ?? new RetryDiceRollCostContainer()).GetCostAsPerRetries(tryNumber);

    /// <summary>The server seated the match.</summary>
    public void OnBoardReceived(List<PlayerInfo> board)
    {
        networkBoardConfig = [.. board];
        if (IsSeated)
        {
            // The seats are fixed once set; a repeated list must not seat the players again.
            Log.Warning("The seat list came again; the seats stay as they are.");
            return;
        }

        IsSeated = true;
        Manager.GamePlayerManager?.AssignClientNetworkBoard(networkBoardConfig);
        Log.Info($"Board Assisgned {GameJson.Write(networkBoardConfig)}");
    }

    /// <summary>
    /// The server's whole match, sent when it accepts this phone's connection again. A phone whose scene is already
    /// seated takes the state over its own; a phone that comes back into a new scene is seated from it. Either way
    /// all of it applies at once, so that no move of the server's can arrive before the state it follows.
    /// </summary>
    public void OnGameState(NetworkGameState state)
    {
        Log.Info("Resuming Game State");
        var players = Manager.GamePlayerManager;
        var turns = Manager.GameTurnManager;
        if (players is null || turns is null)
        {
            return;
        }

        networkBoardConfig = [.. state.boardConfig.players];
        if (IsSeated)
        {
            players.ReassignGameState(state);
        }
        else
        {
            IsSeated = true;
            players.AssignGameState(state);
        }

        if (state.hasMagic)
        {
            GameEvents.onAllMagicPowerData.Raise(state.magicPosition);
        }

        turns.ResumeTurn(state.currentTurn, state.timerForCurrentTurn);
        GameManager.isDesync = false;
        GameEvents.onNetworkGameState.Raise(state);
        GlobalUiManager.HideLoadingScreen();
    }

    /// <summary>The server's final ranking ends the match here.</summary>
    public void GameOverStates(Dictionary<int, PlayerType> ranks)
    {
        if (Manager.GamePlayerManager is not { } players || players.IsMatchOver)
        {
            return;
        }

        if (!IsSeated || ranks.Count == 0)
        {
            // The server gave the match up before it began: nothing was played, and a bet that was taken is given
            // back by the services.
            players.StopMatch();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
            Manager.GamePlayUIManager?.LeaveGame();
            Manager.PlayfabManager?.UpdateCurrency();
            return;
        }

        players.playerWinningOrderDict = new(ranks);
        players.StopMatch();
        GameEvents.onFinalGameOver.Raise();

        // The server pays the winnings itself; the result shows the balance that it leaves.
        Manager.PlayfabManager?.UpdateCurrency();
    }

    /// <summary>
    /// The server gave this player's seat up, as it does to one who is back only in the last moments that it held
    /// the seat: the match goes on without him, so he is told and goes back to the lobby.
    /// </summary>
    public void OnOtherPlayerLeft(string playfabId, PlayerType playerType)
    {
        if (Manager.GamePlayerManager is not { IsMatchOver: false } players || playfabId != Manager.GameManager?.localPlayfabId)
        {
            return;
        }

        players.StopMatch();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "SEATGIVENUP");
        Manager.GamePlayUIManager?.LeaveGame();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(GameEvents.onOtherPlayerLeft, OnOtherPlayerLeft);
        ListenUntilDestroyed(GameEvents.onBoardReceived, OnBoardReceived);
        ListenUntilDestroyed(GameEvents.onGameStateReceived, OnGameState);
        ListenUntilDestroyed(GameEvents.onFinalGameOverStates, GameOverStates);
        ListenUntilDestroyed(PlayerProfileManager.onCoinsUpdated, OnCoinsUpdate);
        ListenUntilDestroyed(PlayerProfileManager.onGemsUpdated, OnGemsUpdate);
    }

    protected override void OnStart()
    {
        currentTry = Manager.DataManager?.ReRollCurrentTry ?? 1;
        newCostForRetryDiceRoll.Raise(PriceOf(currentTry));
        StoreCurrencyVal();
        if (Manager.GameManager?.roomJoiningType == PlayerRoomJoiningType.Rejoin)
        {
            StartRoutine(AwaitRejoinedState());
        }
    }

    /// <summary>
    /// A rejoin whose server takes the phone back but never sends the match leaves nothing to play: it ends as a
    /// rejoin that found no match. A server that cannot be reached at all is the connection's own to give up.
    /// </summary>
    private IEnumerable<Wait> AwaitRejoinedState()
    {
        yield return Wait.Until(() => Manager.GetManager<ClientNetworkManager>() is { isConnected: true });
        yield return Wait.Seconds(StateWaitSeconds);
        if (IsSeated || Manager.GamePlayerManager is not { IsMatchOver: false })
        {
            yield break;
        }

        Log.Warning("The server took the rejoining phone back but sent no state.");
        Manager.GameManager?.OnRejoinFailed();
        Manager.GamePlayUIManager?.LeaveGame();
    }
}
