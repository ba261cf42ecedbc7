namespace Vorn.Ludo;

// The whole state that a game server hands a phone.
public static partial class GameEvents
{
    public static readonly OnGameStateReceived onGameStateReceived = new();
}

/// <summary>The whole match, as the game server sent it to this phone; it is applied before the views hear of it.</summary>
public sealed class OnGameStateReceived : Signal<NetworkGameState>;
