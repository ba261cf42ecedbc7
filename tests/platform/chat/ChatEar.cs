/*
 * Turns the callbacks of one chat client into lines of text that tests can search, count and
 * compare. Connect starts the client, its reports are added to Heard in the order they come, and
 * Errors and IsConnected are worked out from those lines at each reading. The wording of the lines
 * is therefore a contract with the tests.
 */
namespace Vorn.Ludo.Platform.Tests;

/// <summary>A player on the chat: his client, and what its listener has heard, one line per report.</summary>
internal sealed class ChatEar : IChatListener
{
    public ChatEar(TestServices services, TestPlayer player)
    {
        Player = player;
        Client = new ChatClient(services.Address, this);
    }

    public TestPlayer Player { get; }

    public ChatClient Client { get; }

    public List<string> Heard { get; } = [];

    public IEnumerable<string> Errors => Heard.Where(line => line.StartsWith("error ", StringComparison.Ordinal));

    /// <summary>
    /// Tells whether a connection was ever reported, not whether it still stands: a later
    /// "disconnected" does not undo it. Clear Heard before waiting for a reconnect.
    /// </summary>
    public bool IsConnected => Heard.Contains("connected");

    public void Connect(string? token = null) => Client.Connect(Player.Id, token ?? Player.Login.SessionTicket!);

    /// <summary>
    /// The level in lower case comes first, which is how Errors finds its lines by "error ".
    /// </summary>
    public void DebugReturn(ChatLogLevel level, string message) => Heard.Add($"{level.ToString().ToLowerInvariant()} {message}");

    public void OnDisconnected() => Heard.Add("disconnected");

    public void OnConnected() => Heard.Add("connected");

    public void OnChatStateChange(ChatClientState state)
    {
    }

    /// <summary>
    /// One report can carry several messages; senders and texts are paired by position, one line
    /// each.
    /// </summary>
    public void OnGetMessages(string channelName, string[] senders, string[] messages) =>
        Heard.AddRange(senders.Zip(messages, (sender, text) => $"{channelName} {sender}: {text}"));

    public void OnPrivateMessage(string sender, string message, string channelName) =>
        Heard.Add($"private {channelName} {sender}: {message}");

    public void OnSubscribed(string[] channels, bool[] results) =>
        Heard.Add($"subscribed {string.Join(' ', channels.Zip(results, (channel, ok) => $"{channel}={ok}"))}");

    public void OnUnsubscribed(string[] channels) => Heard.Add($"unsubscribed {string.Join(' ', channels)}");

    public void OnStatusUpdate(string user, int status, bool gotMessage, string? message) =>
        Heard.Add($"status {user} {status}");

    public void OnUserSubscribed(string channel, string user)
    {
    }

    public void OnUserUnsubscribed(string channel, string user)
    {
    }
}
