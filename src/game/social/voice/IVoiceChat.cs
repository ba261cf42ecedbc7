namespace Vorn.Ludo.Managers;

/// <summary>
/// A voice service as the match's voice chat uses it. Voices are named by voice id, a seat's match player id + 1.
/// The flags named <c>isMute</c> let the voice through when true.
/// </summary>
public interface IVoiceChat
{
    /// <summary>Joins the voice room with the local voice id.</summary>
    void Connect(string roomName, uint localPlayerId, string nickName);

    void LeaveChannel();

    /// <summary>Hears (true) or mutes (false) the other player with that voice id.</summary>
    void SetVoiceTransmission(uint playerId, bool isMute);

    /// <summary>Transmits the own microphone (true) or not (false).</summary>
    void SetLocalVoiceTransmission(bool isMute);

    PlayerVoiceConfig? GetPlayerConfig(uint playerId);

    /// <summary>Adds a handler run when a remote speaker has been set up.</summary>
    void SetActions(Action onNewSpeakerCreated);

    void RemoveActions(Action onNewSpeakerCreated);
}
