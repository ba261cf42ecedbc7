namespace Vorn.Ludo.UI;

/// <summary>One player's place on the matchmaking screen: empty and searching, or showing his card.</summary>
public sealed class PlayerItem
{
    public const string EmptyName = "???????";

    /// <summary>The name an opponent's place shows while its layout waits for its first card.</summary>
    public const string WaitingName = "?????? ";

    public required Node node;
    public required Label playerName;
    public required ProfilePictureItem profilePictureItem;
    public required Node animation;
    public bool isDataSet;
    public string playfabId = "";

    public void SetPlayer(string pname) => playerName.Text = pname;

    /// <summary>Shows a player's card and stops searching.</summary>
    public void Show(PlayerPersonalData card)
    {
        SetPlayer(card.playerName);
        profilePictureItem.SetFrameAndPictureForOthersDispalyProfile(card.profilepicturestates, card.xpLevel);
        profilePictureItem.Node.Active = true;
        animation.Active = false;
    }

    public void ResetData()
    {
        SetPlayer(EmptyName);
        profilePictureItem.Node.Active = false;
        animation.Active = true;
        isDataSet = false;
        playfabId = "";
    }
}

/// <summary>A layout of the matchmaking screen: the local player and one place per opponent.</summary>
public sealed class FindPlayerTypeItem
{
    public required Node node;
    public required PlayerItem localPlayer;
    public required PlayerItem[] opponentPlayers;

    /// <summary>Shows the layout with the own name and every opponent waiting.</summary>
    public void Enable(string ownName)
    {
        node.Active = true;
        localPlayer.SetPlayer(ownName);
        foreach (var opponent in opponentPlayers)
        {
            opponent.SetPlayer(PlayerItem.WaitingName);
        }
    }
}
