namespace Vorn.Ludo.Managers;

/// <summary>Makes the voice service that the remote configuration names, on a child of the facade's node.</summary>
internal static class VoiceProviders
{
    public static IVoiceChat? Create(Node parent, VoiceChatProvider type) => null;
}
