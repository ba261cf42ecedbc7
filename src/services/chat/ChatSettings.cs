using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Chat;

/// <summary>What the chat keeps, and for how long: the section "Chat" of settings.json.</summary>
public sealed class ChatSettings
{
    /// <summary>
    /// The text that one channel keeps over its messages, in UTF-16 units; beyond it the oldest go. The default holds
    /// the 50 messages of history that the game asks for at some 650 characters each, twice a game's usual message.
    /// </summary>
    public int ChannelText { get; set; } = 32 * 1024;

    /// <summary>Channels that one player may be subscribed to at once, over all his connections.</summary>
    public int ChannelsPerPlayer { get; set; } = ChatProtocol.Subscriptions;

    /// <summary>
    /// Channels kept at once. A new one beyond them takes the place of the one left longest ago, and is refused while
    /// every one has a subscriber. Together with <see cref="ChannelText"/> it bounds the chat's memory.
    /// </summary>
    public int MaxChannels { get; set; } = 1024;

    /// <summary>
    /// How long a channel that nobody is subscribed to keeps its history for those who come back, in seconds. The
    /// global channel is kept always.
    /// </summary>
    public double IdleSeconds { get; set; } = 600;

    /// <summary>
    /// The most messages that may wait for one connection. One that falls this far behind reads no more, and is
    /// closed; the phone comes back on a new connection and asks for what it missed, as after any loss of the network.
    /// </summary>
    public int Backlog { get; set; } = 512;
}
