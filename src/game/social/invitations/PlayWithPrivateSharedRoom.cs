using System.Text.Json.Serialization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// A private room announced to everybody on the global channel, with what anyone needs to join it; the sender's name
/// is the base's <see cref="GlobalMessageData.playerName"/>.
/// </summary>
public sealed class PlayWithPrivateSharedRoom : GlobalMessageData
{
    [JsonInclude] public string? roomName;
    [JsonInclude] public BoardType boardType;
    [JsonInclude] public bool isMagic;
    [JsonInclude] public GamePlayModes mode;
    [JsonInclude] public ProfilePictureStates? profilePictureStates;
    [JsonInclude] public int xpLevel;

    public override void Execute() => GlobalChatController.AddGlobalMessage(this);
}
