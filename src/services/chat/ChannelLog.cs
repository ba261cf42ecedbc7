using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Chat;

/// <summary>A public channel: who is subscribed, and its latest messages within a budget of text.</summary>
/// <param name="run">
/// Names this channel's numbering: a channel that was dropped and made again numbers from 1 anew, so a cursor into
/// the old one must count for nothing.
/// </param>
/// <param name="textBudget">The most text kept over all messages, in UTF-16 units; the newest message always stays.</param>
internal sealed class ChannelLog(string name, string run, int textBudget)
{
    private readonly Queue<ChannelMessage> history = new();
    private long lastId;
    private int text;
    private DateTimeOffset lastArrival;

    public string Name { get; } = name;

    public string Run { get; } = run;

    public HashSet<string> Subscribers { get; } = [];

    public bool IsEmpty => history.Count == 0;

    /// <summary>Set while the channel has no subscriber: its place among those left, the oldest first.</summary>
    public LinkedListNode<ChannelLog>? Left { get; set; }

    /// <summary>When its last subscriber left.</summary>
    public DateTimeOffset LeftAt { get; set; }

    /// <summary>
    /// The date of a message that arrives now: later than every earlier one's, even by a tick, so that a phone that
    /// orders and counts the messages by their dates orders them as their ids do.
    /// </summary>
    public DateTimeOffset Arrival(DateTimeOffset now) =>
        lastArrival = now > lastArrival ? now : lastArrival.AddTicks(1);

    public ChannelMessage Add(string sender, string text)
    {
        var message = new ChannelMessage(++lastId, sender, text);
        history.Enqueue(message);
        this.text += Cost(message);
        while (history.Count > ChatProtocol.HistoryLength || (this.text > textBudget && history.Count > 1))
        {
            this.text -= Cost(history.Dequeue());
        }

        return message;
    }

    /// <summary>The newest <paramref name="count"/> messages that came after the one with the id given.</summary>
    public List<ChannelMessage> After(long id, int count)
    {
        var newer = history.Where(message => message.Id > id).ToList();
        return newer[Math.Max(0, newer.Count - count)..];
    }

    private static int Cost(ChannelMessage message) => message.Text.Length + message.Sender.Length;
}
