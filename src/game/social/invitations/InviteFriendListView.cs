namespace Vorn.Ludo.View;

/// <summary>
/// The friends whom the private room can ask in, those who are online at the top, with a search by name or id. Its
/// rows follow the friends' presence while it is open.
/// </summary>
public sealed partial class InviteFriendListView : CoveringView
{
    /// <summary>The rows, in the order of the friend list.</summary>
    public readonly List<LudoFriendItem> friendList = [];

    public override void Show()
    {
        Cover();
        inputField.Text = "";
        Rebuild();
    }

    public void OnFriendStatusUpdate(string playfabid, FriendOnlineStatus status) => Rebuild();

    /// <summary>
    /// Brings the rows that match to the top: those whose id holds the text as typed, then, above them, those whose
    /// name holds it whatever its case; each group ends up in the reverse of the list's order.
    /// </summary>
    public void OnSearchFriends()
    {
        var text = inputField.Text.ToString();
        var order = friendRect.Children.ToList();
        foreach (var row in friendList.Where(row => row.PlafabId.Contains(text, StringComparison.Ordinal))
            .Concat(friendList.Where(row => row.DisplayName.Contains(text, StringComparison.OrdinalIgnoreCase))))
        {
            order.Remove(row.Node);
            order.Insert(0, row.Node);
        }

        order.ForEach(node => node.BringToFront());
    }

    public override void OnBackButton()
    {
        UiManager.SetCurrentView(PrivateRoomView.Current);
        Hide();
    }

    protected override void OnEnable() => Listen(FriendsManager.onFriendStatusChange, OnFriendStatusUpdate);

    private void Rebuild()
    {
        friendList.ForEach(row => row.Node.Destroy());
        friendList.Clear();
        foreach (var friend in Manager.FriendsManager?.friendsList ?? [])
        {
            // A friend who is online takes the first place as his row learns his presence.
            var row = new LudoFriendItem(FriendRowKind.Invitation);
            friendRect.Add(row.ToNode());
            friendList.Add(row);
            row.InitForGameFriends(friend, action: null);
        }

        emptyNote.Active = friendList.Count == 0;
    }
}
