namespace Vorn.Ludo.Managers;

// The record of the running online match, kept in the player's user data, and the offer to rejoin it after a login.
public sealed partial class GameManager
{
    public const string PlayingDataKey = "PlayingData";

    /// <summary>Seconds for which the rejoin offer waits before it declines by itself.</summary>
    private const int RejoinOfferSeconds = 10;

    /// <summary>Raised with whether the lobby offers the match that the player let the rejoin offer pass for.</summary>
    public static readonly OnRejoinReachable onRejoinReachable = new();

    public PlayingData m_PlayingData = new();

    // The offer was declined, or ran out, while the match went on: the record is kept, since its seat is held, and
    // the lobby offers the match until the services no longer run it or the player plays another.
    private bool rejoinDeclined;

    public void OnLoginDone(LoginResult result)
    {
        localPlayfabId = result.PlayFabId;
        SetMatchmakingData(result.InfoResultPayload.UserData, result.PlayFabId);
        SetAllPlayingData(result.InfoResultPayload.UserData);
        OnGetAllGameData();
    }

    /// <summary>An absent or unreadable record is the empty one.</summary>
    public void SetAllPlayingData(IReadOnlyDictionary<string, UserDataRecord> userData)
    {
        m_PlayingData = GameJson.ReadOrNull<PlayingData>(userData.GetValueOrDefault(PlayingDataKey)?.Value)
            ?? new PlayingData();
        SetRejoinDeclined(false);
    }

    /// <summary>Whether the lobby offers a running match that the player did not rejoin when he was asked.</summary>
    public bool IsRejoinReachable => rejoinDeclined;

    /// <summary>Asks the services whether the match that the player did not rejoin still runs, for the lobby.</summary>
    public void CheckDeclinedRejoin()
    {
        if (!rejoinDeclined || PlayfabManager is not { } gateway)
        {
            return;
        }

        var lobbyId = m_PlayingData.matchmakingInfo.lobbyId;
        gateway.CheckIfGameExist(lobbyId, running =>
        {
            if (rejoinDeclined && m_PlayingData.matchmakingInfo.lobbyId == lobbyId && !running)
            {
                ResetPlayingData();
                SetRejoinDeclined(false);
            }
        });
    }

    public void OnGetAllGameData()
    {
        Log.Info($"-------{m_PlayingData.isPlaying}");
        if (m_PlayingData.isPlaying && PlayfabManager is { } gateway)
        {
            // One answer, from the services: the record alone cannot tell a running match from a dead one.
            gateway.CheckIfGameExist(
                m_PlayingData.matchmakingInfo.lobbyId, CheckGameResult, () => CheckGameResult(false));
        }
        else
        {
            DataManager?.ReRollCurrentTry = 1;
        }
    }

    public void CheckGameResult(bool gameExist)
    {
        if (!gameExist)
        {
            DataManager?.ReRollCurrentTry = 1;
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION,
            "CONFIRMATION",
            "CONFIRMREJOIN",
            RejoinOfferSeconds,
            defaultAction: DeclineRejoin,
            onOkAction: OnRejoinGame,
            onCancelAction: DeclineRejoin);
    }

    public void UploadPlayingData() =>
        PlayfabManager?.UpdateUserData(new() { [PlayingDataKey] = GameJson.Write(m_PlayingData) });

    public void ResetPlayingData()
    {
        roomJoiningType = PlayerRoomJoiningType.NewJoin;
        m_PlayingData = new PlayingData();
        UploadPlayingData();
    }

    public void OnRejoinGame()
    {
        SetRejoinDeclined(false);
        roomJoiningType = PlayerRoomJoiningType.Rejoin;
        roomType = m_PlayingData.roomTypes;
        GameEvents.setRejoinGameData.Raise(m_PlayingData);
        GameEvents.rejoinGame.Raise();
    }

    /// <summary>The match could not be rejoined: its record is forgotten, and the player is told.</summary>
    public void OnRejoinFailed()
    {
        DataManager?.ReRollCurrentTry = 1;
        ResetPlayingData();
        GameEvents.setRejoinGameData.Raise(new PlayingData());
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "SORRY", "REJOINFAIL");
    }

    /// <summary>A match of the player's own starts; one that he did not rejoin is his no longer.</summary>
    private void OnMatchStarted(List<GamePlayer> players) => SetRejoinDeclined(false);

    private void DeclineRejoin()
    {
        DataManager?.ReRollCurrentTry = 1;
        SetRejoinDeclined(true);
    }

    private void SetRejoinDeclined(bool declined)
    {
        if (rejoinDeclined != declined)
        {
            rejoinDeclined = declined;
            onRejoinReachable.Raise(declined);
        }
    }
}

/// <summary>Whether the lobby offers a running match that the player did not rejoin when he was asked.</summary>
public sealed class OnRejoinReachable : Signal<bool>;
