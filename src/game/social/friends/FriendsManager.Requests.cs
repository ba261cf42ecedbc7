namespace Vorn.Ludo.Managers;

// The four requests, and what their messages do on the other player's phone. A request that the services refuse
// changes nothing here: its done action does not run, and nobody is told.
public sealed partial class FriendsManager
{
    /// <param name="playerName">The player's own name, which the other player is shown.</param>
    public void SendFriendRequest(string id, string playerName, Action? onDone = null) =>
        Gateway?.SendFriendRequest(id, list =>
        {
            SortAllFriends(list);
            NotifyingMessageController.NotifyRecieverForSendingFriendRequest(MessageType.SendFriendRequest, id);
            RemoveFromRecentList(id);
            onDone?.Invoke();
            Notify(id, playerName, "FRIENDREQSENT");
        }, onFailed: null);

    /// <inheritdoc cref="SendFriendRequest"/>
    public void AcceptFriendRequest(string id, string playerName, Action? onDone = null) =>
        Gateway?.AcceptRequest(id, list =>
        {
            NotifyingMessageController.RespondForFriendRequest(MessageType.ResponseOfFriendRequest, id, true);
            SortAllFriends(list);
            onDone?.Invoke();
            PhotonChatManager?.OnNewFriendAdded(id);
            Notify(id, playerName, "FRIENDREQRESACC");
        }, onFailed: null);

    public void DeclineFriendRequest(string id, Action? onDone = null) =>
        Gateway?.DeclineRequest(id, list =>
        {
            NotifyingMessageController.RespondForFriendRequest(MessageType.ResponseOfFriendRequest, id, false);
            SortAllFriends(list);
            onDone?.Invoke();
        }, onFailed: null);

    public void RemoveFriend(string id, Action? onDone = null) =>
        Gateway?.RemoveFriend(id, list =>
        {
            NotifyingMessageController.RemoveForFriendList(MessageType.RemoveFriends, id);
            SortAllFriends(list);
            onDone?.Invoke();
            updateFriendListEvent.Raise();
            RefreshStatusList(id);

            // He is no friend any more, so his presence is not followed either.
            PhotonChatManager?.OnFriendRemoved(id);
        }, onFailed: null);

    /// <summary>
    /// Another player has asked: once the list has been read again, the player may accept at once. A message that
    /// the services do not back with a request shows nothing, so nobody can raise the question without asking.
    /// </summary>
    public void GotNewFriendRequest(SendFriendRequestMessage message) => AfterReadingAgain(message, from =>
        {
            if (friendRequestList.Find(request => request.FriendPlayFabId == from) is not { } request)
            {
                return;
            }

            GeneralPopupManager.ShowConfirmationPopupLocalized(
                POPUP_TYPE.CONFIRMATION,
                "FRIENDREQ",
                "FRIENDREQSENT",
                onOkAction: () => AcceptFriendRequest(from, OwnName, GameEvents.onUpdateRequestBadgeView.Raise),
                playerName: request.TitleDisplayName ?? message.playerName,
                okButtonTerm: "YES",
                cancleButtonTerm: "LATER");
        });

    /// <summary>
    /// The other player has answered the player's request. The answer shows once the list agrees with it: as
    /// friends for a yes, as no longer asked for a no.
    /// </summary>
    public void GotFriendRequestResponse(ResponseForFriendRequestMessage message)
    {
        if (IsRelation(message.fromID))
        {
            AfterReadingAgain(message, AnswerShown);
        }

        void AnswerShown(string from)
        {
            var accepted = message.requestResponse;
            if (accepted != CheckIsFriends(from) || (!accepted && CheckStatusofId(from) == FriendStatus.Requested))
            {
                return;
            }

            GeneralPopupManager.ShowGeneralPopupLocalized(
                POPUP_TYPE.INFO, "FRIENDREQRES", accepted ? "FRIENDREQRESACC" : "FRIENDREQRESREJ", message.playerName);
            if (accepted)
            {
                PhotonChatManager?.OnNewFriendAdded(from);
            }
        }
    }

    /// <summary>
    /// Takes the sender off the recent opponents and reads the list again; only then, with the services' own word on
    /// how the two stand, does the handler run. The read is shared with the other notices of the moment.
    /// </summary>
    private void AfterReadingAgain(PrivateMessageData message, Action<string> then)
    {
        if (message.fromID is not { } from)
        {
            return;
        }

        RemoveFromRecentList(from);
        FriendListReload.Ask(from, () => then(from));
    }

    /// <summary>
    /// The other player has ended the friendship. Only a friend's notice is heard, and the list read again says
    /// whether it is so.
    /// </summary>
    public void GotRemovedFromFriends(RemoveForFriendList message)
    {
        if (message.fromID is not { } from || !CheckIsFriends(from))
        {
            return;
        }

        FriendListReload.Ask(from, () =>
        {
            if (!CheckIsFriends(from))
            {
                RefreshStatusList(from);
                PhotonChatManager?.OnFriendRemoved(from);
            }
        });
    }

    /// <summary>
    /// Whether the player knows the other: a friend, a request either way, or a recent opponent. Only such a player's
    /// notices are worth a call to the services, except those that the services' own lists answer for.
    /// </summary>
    public bool IsRelation(string? id) =>
        CheckStatusofId(id) != FriendStatus.New || (id is not null && recentPlayList.ContainsKey(id));

    private static string OwnName => PlayerProfileManager?.currentplayerProfile.displayName ?? "";

    /// <summary>
    /// A push in both languages, whichever the player reads: the name, then the term's text, which in Arabic puts the
    /// name on the right where the sentence begins. Whether it went out is only logged.
    /// </summary>
    internal static void Notify(string id, string playerName, string term) => Gateway?.SendPlayfabNotification(
        Pushed(playerName, term, Localization.English),
        Pushed(playerName, term, Localization.Arabic),
        id,
        () => Log.Info($"The notification \"{term}\" was sent."),
        () => Log.Warning($"The notification \"{term}\" was not sent."));

    private static string Pushed(string playerName, string term, string language) =>
        Phrase.Markup("{0} {1}", playerName, Phrase.Term(term)).ToString(language);
}
