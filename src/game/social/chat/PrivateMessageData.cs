using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>
/// A private chat message: a line of a conversation, or one of the social notifications that travel the same way.
/// Its <see cref="type"/> decides the class that the receiver reads it as.
/// </summary>
public class PrivateMessageData
{
    [JsonInclude] public string? fromID;
    [JsonInclude] public string? toID;
    [JsonInclude] public MessageType type;

    /// <summary>Whether the sender's own copy, which comes back to him, is handled on his device too.</summary>
    [JsonInclude] public bool shouldProcessForSender;

    /// <summary>On the server clock; notifications other than invitations keep the default.</summary>
    [JsonInclude] public DateTime dateTime;

    /// <summary>Runs on the receiving device once the message has been read as its class.</summary>
    public virtual void Execute()
    {
    }
}

/// <summary>A message on a channel: the global one or a match room's.</summary>
public class GlobalMessageData
{
    /// <summary>The sender's id.</summary>
    [JsonInclude] public string? id;
    [JsonInclude] public MessageType type;

    /// <summary>The text; an emoji's id as decimal text; or a ban record's JSON.</summary>
    [JsonInclude] public string? message;
    [JsonInclude] public DateTime dateTime;
    [JsonInclude] public string? playerName;
    [JsonInclude] public bool isVip;

    /// <summary>Not read on channels.</summary>
    [JsonInclude] public bool shouldProcessForSender;

    /// <inheritdoc cref="PrivateMessageData.Execute"/>
    public virtual void Execute()
    {
    }
}
