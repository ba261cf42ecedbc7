namespace Vorn.Ludo.GamePlay;

/// <summary>A phone bought a re-roll of its dice: the game server lets its seat roll again.</summary>
public sealed record OnUseRetryDiceRoll;

/// <summary>A phone's player left the match from its controls.</summary>
public sealed record OnOtherPlayerLeftEvent(string playfabId);
