using Vorn.Ludo.Platform;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

public sealed partial class ServerNetworkManager
{
    /// <summary>The game events that a phone may send; every other one comes only from the server.</summary>
    private static readonly HashSet<NetworkEventType> PhoneEvents =
    [
        NetworkEventType.ClientInput,
        NetworkEventType.TotalPlayersCount,
        NetworkEventType.OnOtherPlayerLeft,
        NetworkEventType.OnRetryDiceRoll,
        NetworkEventType.OnPlayerLeft,
        NetworkEventType.OnGameNotSynced,
        NetworkEventType.OnUsePurchasablePower,
    ];

    /// <summary>
    /// Asks the services about the phone's ticket. The answer comes in a later frame; by then the connection may have
    /// dropped, and then no slot is given.
    /// </summary>
    void IServerInbox.AuthenticateClient(NetworkAuth auth, NetworkClient client)
    {
        if (client.isAuthenticated)
        {
            Log.Error("A second authentication on one connection is ignored");
            return;
        }

        var connection = client.networkConnection;
        if (!authenticating.Add(connection))
        {
            Log.Error("An authentication while the last one is being checked is ignored");
            return;
        }

        if (GetManager<PlayfabServerManager>() is not { } authority)
        {
            Log.Error("Rejecting Player: nothing can check the ticket");
            server.Disconnect(connection);
            return;
        }

        authority.IsValidConnectionRequest(auth, (playfabId, accepted) =>
        {
            authenticating.Remove(connection);
            if (accepted && playfabId is { Length: > 0 })
            {
                MakeClientReady(playfabId, connection);
            }
            else
            {
                RejectingPlayer(connection);
            }
        });
    }

    void IServerInbox.ExitClientConnection(NetworkClient client) => ExitClientConnection(client);

    void IServerInbox.OnMessage(INetworkMessage message, NetworkClient client) => networkMessages.Add((message, client));

    /// <summary>Marks the slot behind a dropped connection; its drop is reported at the start of the next frame.</summary>
    void IServerInbox.OnClientDisconnected(NetworkClient client)
    {
        onClientDisConnected?.Invoke(client);
        if (PlayfabIdOf(client.networkConnection) is { } playfabId && networkPlayers[playfabId] is var player)
        {
            player.SetConnectedState(false);
            if (!m_LastDisconnectedPlayers.Exists(entry => entry.PlayfabId == playfabId))
            {
                m_LastDisconnectedPlayers.Add((playfabId, player));
            }
        }
    }

    /// <summary>Gives an accepted connection its slot: the old one when the backend id comes back.</summary>
    public void MakeClientReady(string playfabId, ConnectionId connection)
    {
        var known = server.GetClients().Where(client => client.networkConnection == connection).ToList();
        if (known.Count == 0)
        {
            Log.Error("A player's connection closed while his ticket was checked");
            return;
        }

        if (known[0].isAuthenticated)
        {
            // A connection that sent its authentication twice is seated once.
            Log.Error("A second authentication on one connection is ignored");
            return;
        }

        var player = GetExistingPlayer(playfabId);
        if (player is null && GetManager<ServerGameManager>() is { AcceptsNewPlayers: false })
        {
            // Once the match is being set up, only its own players may come in.
            RejectingPlayer(connection);
            return;
        }

        server.SetAuthenticated(connection);
        var resume = player is not null;
        if (player is not null && player.connectionId != connection.Value
            && server.GetClients().Any(client => client.networkConnection.Value == player.connectionId))
        {
            // He came back before his old connection timed out, or plays the account from another phone: the old
            // connection no longer speaks or hears for his seat, and is told so, lest it take the seat back.
            var old = new ConnectionId(player.connectionId);
            server.SendDataToConnection(old, new NetworkGameEvent(new SeatTakenElsewhereEvent()));
            server.Disconnect(old);
        }

        player ??= CreateNewPlayer(playfabId, false);
        player.SetConnectionId(connection.Value);
        player.SetConnectedState(true);
        var client = new NetworkClient(connection, true);
        server.SendDataToConnection(connection, new NetworkPlayerInfo { player = player });
        onClientConnected?.Invoke(playfabId, client, resume);
    }

    private void RejectingPlayer(ConnectionId connection)
    {
        Log.Error("Rejecting Player");
        server.Disconnect(connection);
    }

    /// <summary>
    /// Acts on the queued messages in arrival order, also those queued meanwhile. A game event counts only from the
    /// current connection of a slot, and only of the kinds a phone may send.
    /// </summary>
    private void ActOnMessages()
    {
        for (var i = 0; i < networkMessages.Count; i++)
        {
            var (message, client) = networkMessages[i];
            if (message is not NetworkGameEvent { networkEvent: { } networkEvent })
            {
                continue;
            }

            var playfabId = PlayfabIdOf(client.networkConnection);
            if (playfabId is null || !PhoneEvents.Contains(networkEvent.EventType()))
            {
                Log.Error($"Dropped {networkEvent.EventType()} from connection {client.networkConnection}");
                continue;
            }

            ActingClient = client;
            ActingPlayfabId = playfabId;
            try
            {
                message.ActMessage();
            }
            catch (Exception failure)
            {
                // Whatever it was, the rest of the batch goes on, and nothing in it is acted on twice.
                Log.Error($"Dropped {networkEvent.EventType()} that could not be acted on: {failure.Message}");
            }
            finally
            {
                ActingClient = null;
                ActingPlayfabId = null;
            }
        }

        networkMessages.Clear();
    }
}
