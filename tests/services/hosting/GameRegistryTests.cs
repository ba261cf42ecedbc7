/*
 * Moves the services' clock by hand to check that a registered game is listed only while its
 * server's heartbeats keep coming, and no longer once the server deregisters, with a player's call
 * reading each lobby's listing.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class GameRegistryTests : ServicesTest
{
    private static readonly GameRegistration Server = new("Local", "Classic", "127.0.0.1", "9000", "1");

    [Fact]
    public async Task A_game_exists_while_its_server_beats_and_until_it_says_goodbye()
    {
        var beating = await Services.SendAsync(ServerCalls.RegisterGame, Server);
        var silent = await Services.SendAsync(ServerCalls.RegisterGame, Server);
        await Services.SendAsync(ServerCalls.SetGameServerInstanceState, new(beating.LobbyId, GameServerState.Closed));
        Services.Clock.Advance(TimeSpan.FromMinutes(2));
        await Services.SendAsync(ServerCalls.RefreshGameServerInstanceHeartbeat, beating);
        // Four minutes have passed since both registrations but only two since the one heartbeat,
        // so the silent game has lapsed while the beating one is still within its time.
        Services.Clock.Advance(TimeSpan.FromMinutes(2));

        Assert.Equal([new(beating.LobbyId, GameServerState.Closed, Server)], await Games(beating));
        Assert.Empty(await Games(silent));
        await Refused(NotFound, () => Services.SendAsync(ServerCalls.RefreshGameServerInstanceHeartbeat, silent));

        await Services.SendAsync(ServerCalls.DeregisterGame, beating);
        Assert.Empty(await Games(beating));
    }

    private async Task<IReadOnlyList<GameInfo>> Games(Lobby lobby) =>
        (await Layla.SendAsync(PlayerCalls.GetCurrentGames, lobby)).Games;
}
