namespace Vorn.Ludo.View;

// Joining a friend's private room by its name, for nothing, as an invitation or a shared room's card does.
public sealed partial class PrivateRoomView
{
    /// <summary>
    /// Joins the named room for nothing and shows its screen once the phone is in; a failure is told with the term
    /// given.
    /// </summary>
    public static void JoinForNothing(
        PhotonManager rooms, string roomName, BoardType boardType, bool isMagic, GamePlayModes mode, string failure)
    {
        Manager.GameManager?.SetLocalPlayersData(
            2, 0, boardType, isMagic, GameType.Multiplayer, RoomTypes.NormalCustomRoom, mode, 0, null);
        GeneralPopupManager.ShowLoadingView();
        rooms.JoinCustomRoom(roomName, PrivateLobby, () => OpenJoinedRoom(failure), () => JoinFailed(failure));
    }

    private static void OpenJoinedRoom(string failure)
    {
        // A name may lead anywhere: a public table would stake a bet, which a friend's room never does.
        if (Manager.GameManager is not { roomType: RoomTypes.NormalCustomRoom, gamePlayConfig.totalBet: 0 })
        {
            Manager.PhotonManager?.LeaveRoom();
            JoinFailed(failure);
            return;
        }

        if (Manager.UiManager is not { } views)
        {
            GeneralPopupManager.HideLoadingView();
            return;
        }

        if (UiManager.currentView is { } current and not PrivateRoomView)
        {
            current.Hide();
        }

        views.HideView<MainView>();
        views.ShowView<PrivateRoomView>([PrivateRooms.PrivateRoomView]);
    }

    // The room is gone, or cannot be reached: the player stays where he was, and is told.
    private static void JoinFailed(string failure)
    {
        Manager.GameManager?.CleareGameConfig();
        GeneralPopupManager.HideLoadingView();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", failure);
    }
}
