using Vorn.Ludo.Platform;

namespace Vorn.Ludo;

/// <summary>
/// A phone's end of the match transport: one connection to the game server. On connecting it sends the
/// authentication message at once; polled once a frame, it hands what arrived to the frame loop in order.
/// </summary>
public sealed class Client(INetwork network, TransportSettings? settings = null)
{
    private readonly List<TransportEvent> m_Events = [];
    private IClientTransport? m_Driver;

    public bool IsConnected => m_Driver?.IsConnected ?? false;

    /// <summary>Starts connecting to the server, dropping any connection there was without a word.</summary>
    public void Connect(string host, int port)
    {
        m_Driver ??= network.CreateClient(settings ?? TransportSettings.Default);
        m_Driver.Connect(host, port);
    }

    public void Update(IClientInbox inbox)
    {
        if (m_Driver is null)
        {
            return;
        }

        m_Events.Clear();
        m_Driver.Poll(m_Events);
        foreach (var report in m_Events)
        {
            if (report.Connection != m_Driver.Connection)
            {
                continue;
            }

            switch (report.Kind)
            {
                case TransportEventKind.Connected:
                    Log.Info("We are now connected to the server");
                    SendMessage(inbox.Authentication());
                    inbox.OnConnectedToServer();
                    break;
                case TransportEventKind.Data:
                    inbox.OnFrameReceived();
                    if (ClientDataParser.Parse(report.Data) is { } message and not NetworkMessage)
                    {
                        inbox.OnMessage(message);
                    }

                    break;
                case TransportEventKind.Disconnected:
                    Log.Info($"Client got disconnected from server: {report.Reason}");
                    inbox.OnDisConnectedToServer(report.Reason);
                    break;
            }
        }
    }

    /// <summary>Sends one message; does nothing while not connected.</summary>
    public void SendMessage(INetworkMessage message)
    {
        if (m_Driver is { IsConnected: true } driver)
        {
            driver.Send(ClientSendData.GetBytes(message));
        }
    }

    /// <summary>Closes the connection once what was sent has gone out, so that a last message still arrives.</summary>
    public void Disconnect() => m_Driver?.Disconnect();

    /// <summary>Releases the transport at once, without a goodbye: the server notices at its time-out.</summary>
    public void Destroy()
    {
        m_Driver?.Dispose();
        m_Driver = null;
    }
}
