namespace Vorn.Ludo.Managers;

// The record of the running online match, kept in the player's user data, and the offer to rejoin it after a login.
public sealed partial class GameManager
{
    public const string PlayingDataKey = "PlayingData";

    /// <summary>Seconds for which the rejoin offer waits before it declines by itself.</summary>
    private const int RejoinOfferSeconds = 10;

    public PlayingData m_PlayingData = new();

    public void OnLoginDone(LoginResult result)
    {
        localPlayfabId = result.PlayFabId;
        SetMatchmakingData(result.InfoResultPayload.UserData, result.PlayFabId);
        SetAllPlayingData(result.InfoResultPayload.UserData);
        OnGetAllGameData();
    }

    /// <summary>An absent or unreadable record is the empty one.</summary>
    public void SetAllPlayingData(IReadOnlyDictionary<string, UserDataRecord> userData) =>
        m_PlayingData = ContractJson.ReadOrNull<PlayingData>(userData.GetValueOrDefault(PlayingDataKey)?.Value)
            ?? new PlayingData();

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
        PlayfabManager?.UpdateUserData(new() { [PlayingDataKey] = ContractJson.Write(m_PlayingData) });

    public void ResetPlayingData()
    {
        roomJoiningType = PlayerRoomJoiningType.NewJoin;
        m_PlayingData = new PlayingData();
        UploadPlayingData();
    }

    public void OnRejoinGame()
    {
        roomJoiningType = PlayerRoomJoiningType.Rejoin;
        roomType = m_PlayingData.roomTypes;
        GameEvents.setRejoinGameData.Raise(m_PlayingData);
        GameEvents.rejoinGame.Raise();
    }

    private void DeclineRejoin()
    {
        DataManager?.ReRollCurrentTry = 1;
        m_PlayingData = new PlayingData();
        UploadPlayingData();
    }
}
