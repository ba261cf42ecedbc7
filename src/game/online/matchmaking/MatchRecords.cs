namespace Vorn.Ludo.Managers;

/// <summary>Where a match's game server is.</summary>
public sealed class MatchmakingInfo;

/// <summary>What a player needs to rejoin his running match.</summary>
public sealed class PlayingData;
