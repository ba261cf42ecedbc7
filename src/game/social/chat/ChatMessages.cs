using System.Text.Json.Serialization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// The messages of the plain chat, and the ban that an administrator publishes.

public sealed class PrivateStringMessage : PrivateMessageData
{
    [JsonInclude] public string? message;

    public override void Execute() => PrivateChatController.AddPrivateMessage(this);
}

/// <summary>An emoji, whose id in the catalogue is <see cref="message"/> as decimal text.</summary>
public sealed class PrivateEmojiMessage : PrivateMessageData
{
    [JsonInclude] public string? message;

    public override void Execute() => PrivateChatController.AddPrivateMessage(this);
}

public sealed class GlobalStringMessage : GlobalMessageData
{
    [JsonInclude] public ProfilePictureStates? profilePictureStates;
    [JsonInclude] public int xpLevel;

    public override void Execute() => GlobalChatController.AddGlobalMessage(this);
}

public sealed class GlobalEmojiMessage : GlobalMessageData
{
    [JsonInclude] public ProfilePictureStates? profilePictureStates;
    [JsonInclude] public int xpLevel;

    public override void Execute() => GlobalChatController.AddGlobalMessage(this);
}

/// <summary>A ban from the global chat: <see cref="GlobalMessageData.message"/> holds the record.</summary>
public sealed class GlobalBanChatMessage : GlobalMessageData
{
    [JsonInclude] public string? toPlayfabId;

    public override void Execute() => Manager.PhotonChatManager?.OnGlobalChatUserBan(this);
}

public sealed class PrivateRoomStringMessage : GlobalMessageData
{
    public override void Execute() => PrivateRoomChatController.AddPrivateRoomMessage(this);
}

public sealed class PrivateRoomEmojiMessage : GlobalMessageData
{
    public override void Execute() => PrivateRoomChatController.AddPrivateRoomMessage(this);
}
