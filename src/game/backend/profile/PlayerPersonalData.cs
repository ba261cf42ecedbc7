namespace Vorn.Ludo.Managers;

/// <summary>The public player card that every player shows the others.</summary>
public sealed class PlayerPersonalData
{
    public string playfabId { get; set; } = "";

    public string playerName { get; set; } = "";

    public int xpLevel { get; set; }

    public int totalMatch { get; set; }

    public int winMatch { get; set; }

    public string country { get; set; } = "";
}
