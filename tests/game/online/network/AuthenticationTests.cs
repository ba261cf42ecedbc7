/*
 * Checks which phones the server seats, by running the server's managers inside the phone's own
 * scene over a recording network. Serve builds that server side; a test then accepts a connection,
 * feeds it authentication messages and steps the app until the connection is seated or closed. The
 * lobby id, the key and the session ticket must all be right, and a refusal must close the
 * connection and leave no check pending.
 */
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class AuthenticationTests
{
    private const string Lobby = "lobby-1";

    /// <summary>
    /// Each row holds the lobby id, the key, whether the ticket is the player's own, and the start
    /// of the expected error. An empty error means the phone is seated. Each refused row has one
    /// wrong value, so its error can come from that value only.
    /// </summary>
    public static TheoryData<string, string, bool, string> Cases => new()
    {
        { Lobby, MatchConnection.DefaultKey, true, "" },
        { "lobby-2", MatchConnection.DefaultKey, true, "Auth refused: a lobby id of another match" },
        { Lobby, "wrong-key", true, "Auth refused: a wrong connection key" },
        { Lobby, MatchConnection.DefaultKey, false, "Auth Ticket Error: " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_phone_is_seated_only_with_the_lobby_key_and_a_valid_ticket(
        string lobbyId, string key, bool realTicket, string refusal) => Phone.Play(app =>
    {
        app.EnterLobby();
        var player = Manager.PlayfabManager!.playfabPlayer!;
        var (network, device, authority, service, http) = Serve(app);
        var connection = new ConnectionId(1);
        network.Accept(connection);
        network.Receive(connection, new NetworkAuth
        {
            lobbyId = lobbyId,
            authKey = key,
            sessionTicket = realTicket ? player.SessionTicket : "forged",
        });

        app.Until(
            () =>
            {
                // The server's calls are answered in a later frame, as the phone's are.
                device.Backend.Idle.Wait();
                // Either outcome ends the wait, so a wrong one fails on the assertions below and
                // not by running out of frames.
                return service.networkPlayers.Count > 0 || !network.IsOpen(connection);
            },
            frames: 300);
        app.Step(2);
        Assert.Equal(0, authority.PendingAuthentications);
        if (refusal.Length == 0)
        {
            Assert.True(service.networkPlayers[player.PlayfabId] is { playerId: 1, isConnected: true });
            Assert.True(network.IsOpen(connection));
        }
        else
        {
            Assert.Empty(service.networkPlayers);
            Assert.False(network.IsOpen(connection));
            Assert.Contains(app.Log.Errors, line => line.StartsWith(refusal, StringComparison.Ordinal));
        }

        // Neither the player's real ticket nor the right key may reach the log, whatever the
        // outcome, including the rows that sent a wrong one.
        Assert.DoesNotContain(app.Log.Errors, line => line.Contains(player.SessionTicket, StringComparison.Ordinal));
        Assert.DoesNotContain(app.Log.Errors, line => line.Contains(MatchConnection.DefaultKey, StringComparison.Ordinal));
        http.Dispose();
    });

    [Fact]
    public void A_connection_that_repeats_its_authentication_has_one_ticket_checked_at_a_time() => Phone.Play(app =>
    {
        app.EnterLobby();
        var (network, device, authority, service, http) = Serve(app);
        var connection = new ConnectionId(1);
        network.Accept(connection);
        // Twenty forged tickets arrive before the app takes its next step. If each were checked,
        // the log would hold up to twenty ticket errors; exactly one is expected, and the first
        // refusal closes the connection.
        for (var i = 0; i < 20; i++)
        {
            network.Receive(connection, new NetworkAuth { lobbyId = Lobby, authKey = MatchConnection.DefaultKey, sessionTicket = $"forged-{i}" });
        }

        app.Until(
            () =>
            {
                device.Backend.Idle.Wait();
                return !network.IsOpen(connection);
            },
            frames: 300);
        app.Step(2);
        Assert.Single(app.Log.Errors, line => line.StartsWith("Auth Ticket Error: ", StringComparison.Ordinal));
        Assert.Equal(0, authority.PendingAuthentications);
        Assert.Empty(service.networkPlayers);
        http.Dispose();
    });

    /// <summary>The server's side of the authentication, in the phone's scene, with a recording network.</summary>
    private static (RecordingNetwork, ServerDevice, PlayfabServerManager, ServerNetworkManager, HttpClient) Serve(Phone app)
    {
        var network = new RecordingNetwork();
        // The caller gets this client back because it has to dispose it once the server's calls
        // are done.
        var http = app.Services.CreateHttpClient();
        var device = new ServerDevice
        {
            Backend = new ServerBackendClient(http, app.Stage.Post, app.Services.ServerSecret),
            Files = new DiskServerFiles(),
            Network = network,
            ConnectionKey = MatchConnection.DefaultKey,
        };
        // The authority's lobby id is what a phone's lobbyId is compared with, so "lobby-2" is
        // refused.
        var authority = new PlayfabServerManager(ServerType.PlayFabMultiPlayer2, device) { lobbyId = Lobby };
        var service = new ServerNetworkManager(network);
        app.Stage.Scenes.Current!.Add(new Node("Server").Holding(
            new Node(nameof(PlayfabServerManager)).With(authority),
            new Node(nameof(ServerNetworkManager)).With(service)));
        app.Step();
        service.InitServer("localhost", 9000, 9000);
        return (network, device, authority, service, http);
    }
}
