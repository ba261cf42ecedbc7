namespace Vorn.Ludo.Managers;

/// <summary>A voice service's entry for one voice in the room.</summary>
public sealed class PlayerVoiceConfig
{
    /// <summary>The entry of the player himself.</summary>
    public bool isLocal;

    /// <summary>The voice id.</summary>
    public int playerId;

    public bool isSpeakerOn = true;
}
