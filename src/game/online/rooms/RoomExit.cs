namespace Vorn.Ludo.View;

/// <summary>The way out of the room screens: the room and its lobby are left and the match set-up is dropped.</summary>
internal static class RoomExit
{
    public static void BackToLobby(BaseView from)
    {
        from.Hide();
        Manager.UiManager?.ShowView<MainView>();
        Manager.PhotonManager?.LeaveRoom();
        Manager.PhotonManager?.LeaveLobby();
        Manager.GameManager?.CleareGameConfig();
        Manager.GameManager?.ClearPlayerPersonalData();
    }
}
