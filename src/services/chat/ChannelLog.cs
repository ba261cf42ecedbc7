using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Chat;

/// <summary>A public channel: who is subscribed, and its latest messages.</summary>
internal sealed class ChannelLog(string name)
{
    private readonly Queue<ChannelMessage> history = new();
    private long lastId;

    public string Name { get; } = name;

    public HashSet<string> Subscribers { get; } = [];

    public ChannelMessage Add(string sender, string text)
    {
        var message = new ChannelMessage(++lastId, sender, text);
        history.Enqueue(message);
        if (history.Count > ChatProtocol.HistoryLength)
        {
            history.Dequeue();
        }

        return message;
    }

    /// <summary>The newest <paramref name="count"/> messages that came after the one with the id given.</summary>
    public List<ChannelMessage> After(long id, int count)
    {
        var newer = history.Where(message => message.Id > id).ToList();
        return newer[Math.Max(0, newer.Count - count)..];
    }
}
