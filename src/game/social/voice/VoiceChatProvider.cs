namespace Vorn.Ludo.Managers;

/// <summary>The voice service that matches use, from the title data "VoiceChatType".</summary>
public enum VoiceChatProvider
{
    /// <summary>Voices in a room of the relay, heard by subscribing to the speaker's group there.</summary>
    Photon,

    /// <summary>Voices in a channel named in Base64, every one sent to all and muted on the phone.</summary>
    Agora,
}

/// <summary>The older facade's twin of <see cref="VoiceChatProvider"/>.</summary>
public enum VoiceChatProvider1
{
    Photon,
    Agora,
}
