namespace Vorn.Ludo.View;

/// <summary>The button that asks a friend to form a tournament team with the player.</summary>
public sealed class TournmanetJoinView : Component
{
    /// <summary>The friend to ask.</summary>
    public string FriendPlayfabID = "";

    public void OnJoinTournament() => NotifyingMessageController.SendRequestJoinTournamentNotification(
        MessageType.JoinTournamentRequest, FriendPlayfabID);
}
