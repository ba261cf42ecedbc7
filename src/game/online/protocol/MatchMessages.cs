namespace Vorn.Ludo;

/// <summary>A tap on the dice or a pin, as a phone reports it to the game server.</summary>
public sealed class NetworkClientInput;

/// <summary>The whole match, for a phone that rejoins or has fallen out of step.</summary>
public sealed class NetworkGameState;

/// <summary>A room's settings, as a phone reports them to the game server.</summary>
public sealed class GameConfigData;
