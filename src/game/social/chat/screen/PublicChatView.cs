/*
 * Runs the lobby chat screen, where a tab's flags decide whether an arriving message becomes a row
 * or only raises a counter. Controller events enter through NewGlobalMessageAdded and
 * NewPrivateMessageAdded; opening a tab or a conversation instead rebuilds its rows from the
 * messages the controllers keep. Both ways end in MakeGlobalRow or MakePrivateRow, which choose a
 * row kind and fill it. The flags and friendsPlayfabId are shared state, so they must be set
 * before rows are built or anything is sent. The ban countdown runs beside this and swaps the
 * global input for a timer.
 */
using System.Globalization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// The lobby's chat: the global channel on one tab, the friends and a conversation with each on the other. What
/// arrives on the open list is seen at once; the rest counts on the tabs and on the lobby's chat button. A player
/// banned from the global chat sees how long the ban still runs in place of the global input.
/// </summary>
public sealed partial class PublicChatView : BaseView
{
    private const int GlobalTab = 0;

    /// <summary>
    /// Rows now on screen, oldest first, in step with their nodes. Trim relies on that order when
    /// it drops index 0.
    /// </summary>
    public readonly List<ChatMessageItem> privateChatItem = [];
    public readonly List<ChatMessageItem> globalChatItem = [];

    /// <summary>Where the emoji picker sends: the global channel, or the open conversation's friend.</summary>
    public bool isGlobalEmojiSend = true;

    /// <summary>The friend of the open conversation.</summary>
    public string friendsPlayfabId = "";

    /// <summary>
    /// While false, a global message only updates the badge. PopulateGlobalChat adds its rows
    /// through the same check, so this must be true before it runs.
    /// </summary>
    public bool isGlobalChatOn;
    public bool isPrivateChatOn;

    /// <summary>
    /// The running countdown, held so that ShowBan can stop it before starting another; null while
    /// no ban is shown.
    /// </summary>
    private Routine? banCountdown;

    private static string OwnId => Manager.PlayfabManager?.PlayfabId ?? "";

    public override void Show()
    {
        PopulateEmojiArea();
        base.Show();
        groupHandler.OnSelectTab(GlobalTab);
    }

    /// <summary>
    /// Clearing the flag makes later messages from the last friend count as unseen, rather than
    /// being marked as read in a conversation that is no longer on view.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        isPrivateChatOn = false;
    }

    /// <summary>
    /// The first press closes an open emoji picker and the next one leaves the chat.
    /// </summary>
    public override void OnBackButton()
    {
        if (emojiHolder.Active)
        {
            OnCloseEmoji();
            return;
        }

        OnBack();
    }

    /// <summary>Leaves the chat for the lobby beneath it.</summary>
    public void OnBack()
    {
        Hide();
        if (Manager.UiManager?.GetView<MainView>() is { } lobby)
        {
            UiManager.SetCurrentView(lobby);
        }
    }

    /// <summary>The global tab: everything kept is listed, and seen.</summary>
    public void OnSelectTab0()
    {
        (isGlobalEmojiSend, isGlobalChatOn, isPrivateChatOn) = (true, true, false);
        globalBadge.Active = false;
        GlobalChatController.ClearTotalUnseenMessages();
        OnCloseEmoji();
        PopulateGlobalChat();
    }

    /// <summary>The friends tab: the list of friends, each with his unseen messages.</summary>
    public void OnSelectTab1()
    {
        (isGlobalEmojiSend, isGlobalChatOn, isPrivateChatOn) = (false, false, false);
        // The friend list and the conversation take turns on this tab; ShowFriendChatRect makes
        // the opposite swap.
        friendListContent.Active = true;
        friendChatParent.Active = false;
        GlobalChatController.ClearTotalUnseenMessages();
        ChatTimes.MarkGlobalSeen();
        OnGameFriends();
        OnCloseEmoji();
    }

    /// <summary>
    /// Text of blanks alone is not sent, other text goes out untrimmed, and the box is emptied
    /// either way. No row is made here: global rows come only through NewGlobalMessageAdded.
    /// </summary>
    public void OnSendGlobalMessage()
    {
        var text = globalMsgInputBox.Text;
        if (text.Trim().Length > 0)
        {
            GlobalChatController.SendGlobalStringMessage(MessageType.StringMessage, text);
        }

        globalMsgInputBox.Text = "";
    }

    public void OnGlobalMsgSubmit() => OnSendGlobalMessage();

    public void OnSendPrivateMessage()
    {
        var text = privateMsgInputBox.Text;
        // Until a conversation has been opened there is no friend to address, so the text is
        // dropped and the box still cleared.
        if (text.Trim().Length > 0 && friendsPlayfabId.Length > 0)
        {
            PrivateChatController.SendPrivateMessage(MessageType.StringMessage, text, friendsPlayfabId);
        }

        privateMsgInputBox.Text = "";
    }

    public void OnPrivateMsgSubmit() => OnSendPrivateMessage();

    public void OnClickEmoji()
    {
        emojiHolder.Active = !emojiHolder.Active;
        emojiHolder.BringToFront();
    }

    public void OnCloseEmoji() => emojiHolder.Active = false;

    public void OnHideEmoji() => OnCloseEmoji();

    /// <param name="index">The emoji's id as decimal text.</param>
    public void OnSendEmojiMessage(string index)
    {
        if (isGlobalEmojiSend)
        {
            GlobalChatController.SendGlobalEmojiMessage(MessageType.EmojiMessage, index);
        }
        else if (friendsPlayfabId.Length > 0)
        {
            PrivateChatController.SendPrivateEmojiMessage(MessageType.EmojiMessage, index, friendsPlayfabId);
        }

        OnCloseEmoji();
    }

    /// <summary>Opens the conversation with a friend of the game or of the provider; what it kept is seen now.</summary>
    public void ShowFriendChatRect(string playId)
    {
        friendListContent.Active = false;
        friendChatParent.Active = true;
        // A player in neither friend list has no record, and the header card is then not filled
        // anew.
        if (FriendRecord(playId) is { } friend)
        {
            friendsItemData.Init(friend);
        }

        ClearRows(privateChatItem);
        // Set together before the kept messages are read: NewPrivateMessageAdded compares against
        // this id, and both the text and the emoji send address it.
        friendsPlayfabId = playId;
        isPrivateChatOn = true;
        isGlobalEmojiSend = false;
        // Without a friends manager the status is null, which matches neither online state, so the
        // banner shows just as it does for Offline.
        offlineBanner.Active = Manager.FriendsManager?.GetFriendsStatus(playId) is not
            (FriendOnlineStatus.Idle or FriendOnlineStatus.Playing);
        friendsItemData.OnStatusChange(playId, Manager.FriendsManager?.GetFriendsStatus(playId) ?? FriendOnlineStatus.Offline);
        privateMsgInputBox.Text = "";

        var kept = PrivateChatController.GetPrivateChatOfPlayer(playId);
        // The list pattern matches only when at least one message is kept, and its last one gives
        // the time up to which the conversation is seen; otherwise the default time is passed.
        // This comes before UpdatePrivateBadge so that the total no longer counts this
        // conversation.
        PrivateChatController.MarkConversationSeen(playId, kept is [.., var last] ? last.dateTime : default);
        UpdatePrivateBadge();
        foreach (var message in kept?.ToList() ?? [])
        {
            MakePrivateRow(message);
        }

        StartRoutine(WaitForMessageScrollPrivate());
    }

    /// <summary>Lists the friends of the game, then those of the provider, the online ones first.</summary>
    public void OnGameFriends()
    {
        // The rows are rebuilt from nothing on each call, so the old ones go first or every friend
        // would be listed twice.
        friendListparent.DestroyChildren();
        globalMsgInputBox.Text = "";
        privateMsgInputBox.Text = "";
        var friends = Manager.FriendsManager;
        // SortAllFriends files a record in one list at most, so joining the two lists shows no
        // record twice. Rows keep the order in which the lists stand.
        var all = (friends?.friendsList ?? []).Concat(friends?.facebookFriendList ?? []).ToList();
        foreach (var friend in all)
        {
            var row = new ChatFriendItem();
            friendListparent.Add(row.ToNode());
            row.InitSetData(friend, PrivateChatController.GetPlayerMessageCounter(friend.FriendPlayFabId));
            row.SetMessageCounter(friend.FriendPlayFabId);
        }

        friendsEmpty.Active = all.Count == 0;
    }

    /// <summary>A row's time: the hour today, "yesterday", or the days since.</summary>
    public static string CountTime(DateTime time)
    {
        // Ages are elapsed time, not calendar days: 5 hours gives a clock time even if midnight
        // has passed since, 30 hours gives "yesterday", and 50 hours gives 2 days, as 2.08 is cut
        // to a whole number. A time slightly ahead gives a negative span and also shows as a clock
        // time.
        var span = TimeManager.currentDateTime - time;
        if (span.TotalHours < 24)
        {
            // ConvertTimeFromUtc throws on a time marked as local, so the value is first marked as
            // UTC. The invariant "t" format then writes a 24-hour time such as 14:05.
            var local = TimeZoneInfo.ConvertTimeFromUtc(
                DateTime.SpecifyKind(time, DateTimeKind.Utc), Stage.Current.Host.Clock.LocalTimeZone);
            return local.ToString("t", CultureInfo.InvariantCulture);
        }

        return span.TotalHours is > 24 and < 48
            ? Phrase.Term("YESTERDAY").ToString()
            : Phrase.Term("DAYSAGO", (int)span.TotalDays).ToString();
    }

    /// <summary>Rebuilds the global list from what the chat kept, and shows its end.</summary>
    public void PopulateGlobalChat()
    {
        ClearRows(globalChatItem);
        // The loop runs over a copy, so a change to the kept messages while rows are being added
        // cannot break the enumeration.
        foreach (var message in GlobalChatController.GetMessageList().ToList())
        {
            NewGlobalMessageAdded(message);
        }

        globalEmpty.Active = globalChatItem.Count == 0;
        ChatTimes.MarkGlobalSeen();
        StartRoutine(WaitForMessageScrollGlobal());
    }

    public void NewGlobalMessageAdded(GlobalMessageData message)
    {
        // With the tab closed no row is made; the message is still listed later, if the controller
        // keeps it, when PopulateGlobalChat rebuilds the list.
        if (!isGlobalChatOn)
        {
            txtGlobalMessages.Text = GlobalChatController.GetTotalUnseenMessages();
            globalBadge.Active = GlobalChatController.GetTotalUnseenMessages() > 0;
            return;
        }

        ChatTimes.MarkGlobalSeen();
        GlobalChatController.ClearTotalUnseenMessages();
        // A message of a kind this list cannot draw gives null and adds no row, so the empty note
        // stays as it was.
        if (MakeGlobalRow(message) is { } row)
        {
            globalChatItem.Add(row);
            Trim(globalChatItem, GlobalChatController.maxGlobalChatCount);
            globalEmpty.Active = false;
        }

        StartRoutine(WaitForMessageScrollGlobal());
    }

    public void NewPrivateMessageAdded(PrivateMessageData message)
    {
        // The conversation is named after the other side: for a message the player sent that is
        // the receiver, for one he received it is the sender.
        var other = message.fromID == OwnId ? message.toID : message.fromID;
        if (isPrivateChatOn && other == friendsPlayfabId)
        {
            // Read as it arrives: it must count neither now nor at the next login.
            PrivateChatController.MarkConversationSeen(friendsPlayfabId, message.dateTime);
            MakePrivateRow(message);
            StartRoutine(WaitForMessageScrollPrivate());
            return;
        }

        UpdatePrivateBadge();
        if (other is not null)
        {
            PhotonChatManager.onPrivateMessageBadge.Raise(other);
        }
    }

    protected override void OnEnable()
    {
        globalChatParent.Active = true;
        Listen(PhotonChatManager.onGlobalMessageAdded, NewGlobalMessageAdded);
        Listen(PhotonChatManager.onPrivateMessageAdded, NewPrivateMessageAdded);
        Listen(FriendsManager.onFriendStatusChange, OnStatusChange);
        Listen(PhotonChatManager.onChatBan, ShowBan);
        isGlobalChatOn = isGlobalEmojiSend = true;
        UpdatePrivateBadge();
        GlobalChatController.ClearTotalUnseenMessages();
        globalBadge.Active = false;
        // A ban may already be in force when the screen opens, so its state is read here as well
        // as on the event.
        ShowBan();
    }

    protected override void OnDisable()
    {
        globalChatParent.Active = true;
        if (Manager.UiManager?.GetView<MainView>() is { } lobby)
        {
            // On leaving, what is still unseen in both channels is added up for the lobby: 2
            // private and 3 global show as 5, and zero closes the counter.
            var total = PrivateChatController.GetTotalUnseenMessages() + GlobalChatController.GetTotalUnseenMessages();
            if (total == 0)
            {
                lobby.CloseTotalUnseenMessages();
            }
            else
            {
                lobby.SetTotalUnseenMessages(total);
            }
        }
    }

    private static FriendInfo? FriendRecord(string id) => Manager.FriendsManager is { } friends
        ? friends.friendsList.Concat(friends.facebookFriendList).FirstOrDefault(friend => friend.FriendPlayFabId == id)
        : null;

    /// <summary>
    /// The nodes are destroyed while the list still holds them; clearing it first would leave them
    /// on screen with nothing here to remove them by.
    /// </summary>
    private static void ClearRows(List<ChatMessageItem> rows)
    {
        rows.ForEach(row => row.Node.Destroy());
        rows.Clear();
    }

    private void OnStatusChange(string friendId, FriendOnlineStatus status)
    {
        if (isPrivateChatOn && friendId == friendsPlayfabId)
        {
            offlineBanner.Active = status == FriendOnlineStatus.Offline;
        }
    }

    private void UpdatePrivateBadge()
    {
        var total = PrivateChatController.GetTotalUnseenMessages();
        txtPrivateMessages.Text = total;
        privateBadge.Active = total > 0;
    }

    private ChatMessageItem? MakeGlobalRow(GlobalMessageData message)
    {
        var own = message.id == OwnId;
        var time = CountTime(message.dateTime);
        // A room request counts as a card only if the message really is a
        // PlayWithPrivateSharedRoom, which is what makes the later cast hold. Other types give
        // null and no row.
        var kind = message.type switch
        {
            MessageType.StringMessage => ChatRowKind.Text,
            MessageType.EmojiMessage => ChatRowKind.Emoji,
            MessageType.PlayWithFriendRequest when message is PlayWithPrivateSharedRoom => ChatRowKind.RoomCard,
            _ => (ChatRowKind?)null,
        };
        if (kind is not { } rowKind)
        {
            return null;
        }

        var row = AddRow(chatListContent, rowKind, own, withAvatar: true);
        var (states, level) = message switch
        {
            GlobalStringMessage said => (said.profilePictureStates, said.xpLevel),
            GlobalEmojiMessage emoji => (emoji.profilePictureStates, emoji.xpLevel),
            _ => (null, 1),
        };
        var text = message.message ?? "";
        var sender = message.id ?? "";
        switch (rowKind, own)
        {
            case (ChatRowKind.RoomCard, _):
                row.InitOnPrivateShareReceive((PlayWithPrivateSharedRoom)message, sender, time);
                break;
            case (ChatRowKind.Text, true):
                row.InitOnSendMessage(text, time, SetScrollView, sender);
                break;
            case (ChatRowKind.Emoji, true):
                row.InitOnSendEmoji(text, time, SetScrollView, sender);
                break;
            case (ChatRowKind.Text, false):
                row.InitOnReceiveMessage(message.playerName ?? "", text, time, SetScrollView, states, sender, level);
                break;
            // Only a received emoji is left here, since the cases above take room cards, text and
            // the player's own emojis.
            default:
                row.InitOnReceiveEmoji(message.playerName ?? "", text, time, SetScrollView, states, sender, level);
                break;
        }

        return row;
    }

    private void MakePrivateRow(PrivateMessageData message)
    {
        var own = message.fromID == OwnId;
        // The message's class decides the kind here, not its type value. Other classes are passed
        // over without a row.
        var (kind, text) = message switch
        {
            PrivateStringMessage said => (ChatRowKind.Text, said.message ?? ""),
            PrivateEmojiMessage emoji => (ChatRowKind.Emoji, emoji.message ?? ""),
            _ => ((ChatRowKind?)null, ""),
        };
        if (kind is not { } rowKind)
        {
            return;
        }

        var row = AddRow(friendChatContent, rowKind, own, withAvatar: false);
        var time = CountTime(message.dateTime);
        switch (rowKind, own)
        {
            case (ChatRowKind.Text, true):
                row.InitOnSendMessage(text, time, SetPrivateChatScroll, "");
                break;
            case (ChatRowKind.Emoji, true):
                row.InitOnSendEmoji(text, time, SetPrivateChatScroll, "");
                break;
            case (ChatRowKind.Text, false):
                row.InitOnReceiveMessage("", text, time, SetPrivateChatScroll, null, "", 1);
                break;
            default:
                row.InitOnReceiveEmoji("", text, time, SetPrivateChatScroll, null, "", 1);
                break;
        }

        privateChatItem.Add(row);
        Trim(privateChatItem, PrivateChatController.maxPrivateMessageCount);
    }

    // The screen lists no more than the chat keeps: the oldest row goes.
    private static void Trim(List<ChatMessageItem> rows, int most)
    {
        while (rows.Count > most)
        {
            rows[0].Node.Destroy();
            rows.RemoveAt(0);
        }
    }

    private static ChatMessageItem AddRow(Node list, ChatRowKind kind, bool own, bool withAvatar)
    {
        var row = new ChatMessageItem(kind, own, withAvatar);
        list.Add(row.ToNode());
        return row;
    }

    private void SetScrollView() => globalScroll.ScrollToEnd();

    private void SetPrivateChatScroll() => privateScroll.ScrollToEnd();

    /// <summary>
    /// New rows have no size until they are laid out, so scrolling at once would stop short of the
    /// true end.
    /// </summary>
    private IEnumerable<Wait> WaitForMessageScrollGlobal()
    {
        yield return Wait.Frames(2);
        globalScroll.ScrollToEnd();
    }

    private IEnumerable<Wait> WaitForMessageScrollPrivate()
    {
        yield return Wait.Frames(2);
        privateScroll.ScrollToEnd();
    }

    /// <summary>Fills the emoji picker with the emojis that the player may use, in their order.</summary>
    private void PopulateEmojiArea()
    {
        // Show fills the picker each time, so the earlier buttons must go or they would pile up.
        emojiListContent.DestroyChildren();
        foreach (var id in EmojiSkinData.usingEmoji)
        {
            var button = new EmojiButton();
            emojiListContent.Add(button.ToNode());
            button.SetEmoji(id, OnSendEmojiMessage);
        }
    }

    private void ShowBan()
    {
        var banned = Manager.PhotonChatManager?.banUserData is { IsBan: true };
        globalBanRect.Active = banned;
        globalInput.Active = !banned;
        // A ban event can come while a countdown runs; without this stop two routines would write
        // the same timer.
        banCountdown?.Stop();
        banCountdown = banned ? StartRoutine(UpdateTime()) : null;
    }

    /// <summary>
    /// Counts the ban down once a second, as hours, minutes and seconds, or in Arabic seconds first; once it has run
    /// out the player may chat again, and the record says so.
    /// </summary>
    private IEnumerable<Wait> UpdateTime()
    {
        for (var first = true; ; first = false)
        {
            if (Manager.PhotonChatManager is not { } chat)
            {
                yield break;
            }

            // The record is read afresh each second, so a ban replaced meanwhile is counted by its
            // new end. The first pass writes the clock without testing for the end, so the input
            // returns after one second at the earliest.
            var remaining = chat.banUserData.Time - TimeManager.currentDateTime;
            if (!first && remaining.TotalSeconds <= 0)
            {
                globalBanRect.Active = false;
                globalInput.Active = true;
                chat.banUserData = chat.banUserData with { IsBan = false };
                yield break;
            }

            globalBanTimer.Text = Phrase.Term("YOUCANTCHAT", BanClock(remaining, Stage.Texts.Language));
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>The time left as "3:5:9" for 3 h 5 min 9 s; in any language but English "9:5:3".</summary>
    public static string BanClock(TimeSpan remaining, string language)
    {
        // Hours are the whole total, not the hours within a day, so 1 day 3 h 5 min 9 s gives
        // "27:5:9", or "9:5:27" reversed. Parts are not padded with zeros.
        var parts = new[] { (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds }
            .Select(part => part.ToString(CultureInfo.InvariantCulture));
        return string.Join(":", language == Localization.English ? parts : parts.Reverse());
    }
}
