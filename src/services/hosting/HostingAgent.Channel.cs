using System.Net.Sockets;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Hosting;

// The channels that the servers open to the agent.
internal sealed partial class HostingAgent
{
    private async Task AcceptAsync()
    {
        try
        {
            while (!stopping.IsCancellationRequested)
            {
                var socket = await listener.AcceptTcpClientAsync(stopping.Token);
                _ = ServeAsync(socket);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or
                                              ObjectDisposedException)
        {
            // The services stop.
        }
    }

    private async Task ServeAsync(TcpClient socket)
    {
        socket.NoDelay = true;
        var channel = new AgentChannel(socket.GetStream());
        HostedServer? server = null;
        try
        {
            using (var hello = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token))
            {
                hello.CancelAfter(HelloTime);
                server = Bind(await channel.ReadAsync(hello.Token), channel);
            }

            if (server is null)
            {
                log.LogWarning("Refused a hosting channel that did not name a server of ours");
                channel.Dispose();
                socket.Dispose();
                return;
            }

            while (await channel.ReadAsync(stopping.Token) is { } signal)
            {
                Receive(server, signal);
            }

            await ReapAsync(server, "it closed its channel");
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or
                                              OperationCanceledException or ObjectDisposedException)
        {
            if (server is not null && !stopping.IsCancellationRequested)
            {
                log.LogWarning("The channel of {Server} failed: {Reason}", server, exception.Message);
                await ReapAsync(server, "its channel failed");
            }
        }
        finally
        {
            channel.Dispose();
            socket.Dispose();
        }
    }

    private HostedServer? Bind(AgentSignal? first, AgentChannel channel)
    {
        if (first is not AgentSignal.Hello hello)
        {
            return null;
        }

        lock (gate)
        {
            var server = servers.FirstOrDefault(candidate => candidate.Channel is null && candidate.Proves(hello));
            if (server is not null)
            {
                server.Channel = channel;
            }

            return server;
        }
    }

    private void Receive(HostedServer server, AgentSignal signal)
    {
        switch (signal)
        {
            case AgentSignal.ReadyForPlayers:
                lock (gate)
                {
                    if (server.Stage == ServerStage.Starting)
                    {
                        server.Stage = ServerStage.Ready;
                        server.WasReady = true;
                    }
                }

                server.BecameReady.TrySetResult();
                break;
            case AgentSignal.Listening:
                server.BeganListening.TrySetResult();
                break;
            case AgentSignal.ConnectedPlayers players:
                lock (gate)
                {
                    server.ConnectedPlayers = players.PlayerIds;
                    if (players.PlayerIds.Count > 0 && !server.Joined && server.CallerId is { } caller)
                    {
                        // A match that was played clears what its player's earlier unjoined ones cost him.
                        unjoinedBy.Remove(caller);
                    }

                    server.Joined |= players.PlayerIds.Count > 0;
                }

                break;
            case AgentSignal.AgentError error:
                log.LogWarning("{Server} reports: {Error}", server, error.Text);
                break;
            default:
                server.Send(new AgentSignal.AgentError($"A server does not send \"{signal.GetType().Name}\"."));
                break;
        }
    }
}
