namespace Vorn.Ludo.Managers;

/// <summary>The settings of the current match, filled before its scene loads.</summary>
public sealed class GameplayConfigData
{
    public BoardType boardType;
    public bool isMagic;
    public int totalBet;

    /// <summary>The share of the pot for each finishing place, 1 being first; a place without an entry wins nothing.</summary>
    public Dictionary<int, float>? rewardDistribution;

    /// <summary>The seats that bots play on this device.</summary>
    public List<PlayerType> aiPlayer = [];

    /// <summary>The seats of people with their public cards; offline, the seats played by touch.</summary>
    public Dictionary<PlayerType, PlayerPersonalData> playersData = [];
}
