using Vorn.Ludo.Managers;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The way into a match on one device, for the pictures of the board.</summary>
internal static class MatchShots
{
    public static void StartLocalMatch(
        this Phone app, BoardType board, int people, int bots, GamePlayModes mode = GamePlayModes.ClassicMode,
        bool magic = false)
    {
        app.EnterLobby();
        var session = Manager.GameManager!;
        session.SetLocalPlayersData(people, 0, board, magic, GameType.Local, RoomTypes.Offline, mode, bots, null);
        session.StartLocalGameplayScene();
        app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0, frames: 600);
    }
}
