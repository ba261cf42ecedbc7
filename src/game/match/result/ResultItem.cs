namespace Vorn.Ludo.UI;

/// <summary>One row of the result: a player's place, avatar, name and winnings.</summary>
public sealed partial class ResultItem : LaidOutComponent
{
    /// <summary>The place that this row shows, 1 being first.</summary>
    public int Rank { get; private set; }

    public Phrase PlayerName => playerName.Text;

    public bool IsLocalPlayer { get; private set; }

    /// <summary>Shows a row for a place.</summary>
    /// <param name="name">Literal when it is a player's own name.</param>
    /// <param name="isLocalPlayer">Marks the row as this device's player.</param>
    /// <param name="coinsWon">Hides the coins when 0 or less.</param>
    public void SetRow(int rank, Phrase name, bool isLocalPlayer, int coinsWon, AvatarLook look)
    {
        Rank = rank;
        IsLocalPlayer = isLocalPlayer;
        playerName.Text = name;
        playerName.Style = isLocalPlayer ? NameOfLocalPlayer : NameOfOther;
        row.Background = isLocalPlayer ? HighlightedRow : Surfaces.Strip;
        ShowPlace(rank);
        coinText.Text = coinsWon;
        coinPanel.Active = coinsWon > 0;
        SeatAvatar.Draw(avatar, look);
        Node.Active = true;
    }

    /// <summary>A bot's row, named as its seat was.</summary>
    public void SetAIItemDetail(int rank, string name, Color seatColor) =>
        SetRow(rank, name, false, 0, new AvatarLook(seatColor, IsBot: true));
}

/// <summary>What the result shows of one place.</summary>
public sealed record ResultLine(int Rank, Phrase Name, bool IsLocalPlayer, int Coins, AvatarLook Look);
