namespace Vorn.Ludo.Managers;

/// <summary>Whether the lobby shows its online counters, and the least number of players each tick adds to them.</summary>
public sealed class PlayersCounterDisable
{
    public bool isOn;
    public int PlayerBots = 50;
}
