using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests;

/// <summary>Matches of real phones at a <see cref="MatchTable"/>, started the way players start them.</summary>
internal static class OnlineTables
{
    /// <summary>
    /// From the lobby to a running match of the table's players: each asks for a table of two, and the table hosts
    /// the game server that the services allocated, as their hosting agent would, until every seat is a player's.
    /// </summary>
    public static void StartFromLobby(this MatchTable table)
    {
        foreach (var phone in table.Phones)
        {
            phone.Run(app =>
            {
                app.Tap("TWOPLAYERS");
                app.Tap("Start");
                app.Until(() => Manager.UiManager!.GetView<FindPlayerView>() is { Active: true });
            });
            table.Until(() => phone.Read(() => Manager.PhotonManager!.CheckIfInRoom()), frames: 20 * 60);
        }

        table.Until(
            () => table.Phones.All(phone => phone.Read(() => PlayfabMatchmakingManager.matchmakingInfo is not null)),
            frames: 40 * 60);
        var master = table.Phones[0];
        var (port, lobbyId) = master.Read(() =>
            (PlayfabMatchmakingManager.matchmakingInfo!.port, PlayfabMatchmakingManager.matchmakingInfo.lobbyId));
        var cookie = master.Read(() => ContractJson.Read<RequestMultiplayerServerRequest>(
            master.Log.Errors.Last(line => line.StartsWith("----{", StringComparison.Ordinal))[4..]).SessionCookie);
        table.Host(port, lobbyId, $"game_mode={cookie}");
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 60 * 60);
        table.Until(
            () => table.Phones.All(phone => phone.Read(() =>
                Manager.GamePlayUIManager?.processedPlayerInfo.Count(seat => seat.playfabId?.Length > 2) == table.Phones.Count)),
            frames: 60 * 60);
    }
}
