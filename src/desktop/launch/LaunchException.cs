namespace Vorn.Ludo.Desktop;

/// <summary>The game cannot start on this machine. The message is one line for the player.</summary>
internal sealed class LaunchException(string message) : Exception(message)
{
    /// <summary>Another game plays the profile: the one that an app link may be handed to.</summary>
    public bool ProfileInUse { get; init; }
}
