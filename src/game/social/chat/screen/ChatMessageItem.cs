using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>What a chat row shows.</summary>
public enum ChatRowKind
{
    Text,

    /// <summary>An emoji of the catalogue, by its id.</summary>
    Emoji,

    /// <summary>A private room announced on the global channel, with the button that joins it.</summary>
    RoomCard,

    /// <summary>The lobby's one line: the sender's name and his text.</summary>
    Preview,
}

/// <summary>
/// One row of a chat list: a text or an emoji, one's own or another's, a shared room's card, a gallery comment or the
/// lobby's one-line preview. A row is filled once; the relayout callback runs once it has its final size.
/// </summary>
public sealed partial class ChatMessageItem(ChatRowKind kind, bool own, bool withAvatar) : LaidOutComponent
{
    public float padding = 10;

    /// <summary>The row's height without its text, measured before the text is set.</summary>
    public float defaultHeight;

    /// <summary>The emoji's instance, released with the row.</summary>
    public AssetHandle? operationHandle;

    public string roomName = "";
    public BoardType boardType;
    public bool isMagic;
    public GamePlayModes mode;

    /// <summary>The sender's id; empty on the rows of a conversation.</summary>
    public string playfabID = "";

    public ChatMessageItem()
        : this(ChatRowKind.Text, own: false, withAvatar: true)
    {
    }

    public ChatRowKind Kind => kind;

    public bool IsOwn => own;

    /// <summary>Another player's text row; a gallery comment passes no time and no action.</summary>
    public void InitOnReceiveMessage(
        string senderName, string message, string time, Action? action, ProfilePictureStates? profilePictureStates,
        string playfabId, int xp)
    {
        FillText(senderName, message, time, playfabId);
        FillAvatar(profilePictureStates, xp);
        StartRoutine(SetLayoutItem(action));
    }

    /// <summary>Another player's emoji row; <paramref name="message"/> is the emoji's id as decimal text.</summary>
    public void InitOnReceiveEmoji(
        string senderName, string message, string time, Action? action, ProfilePictureStates? profilePictureStates,
        string playfabId, int xp)
    {
        FillHead(senderName, time, playfabId);
        FillAvatar(profilePictureStates, xp);
        SpawnEmoji(message, action);
    }

    /// <summary>The local player's text row.</summary>
    public void InitOnSendMessage(string message, string time, Action? action, string playfabId)
    {
        FillText(OwnName, message, time, playfabId);
        StartRoutine(SetLayoutItem(action));
    }

    /// <summary>The local player's emoji row.</summary>
    public void InitOnSendEmoji(string message, string time, Action? action, string playfabId)
    {
        FillHead(OwnName, time, playfabId);
        SpawnEmoji(message, action);
    }

    /// <summary>The card of a shared private room, one's own or another's.</summary>
    public void InitOnPrivateShareReceive(PlayWithPrivateSharedRoom message, string playfabId, string time)
    {
        Node.Active = true;

        // A card is another phone's text: a board or mode that this game lacks reads as the classic one.
        (roomName, isMagic) = (message.roomName ?? "", message.isMagic);
        boardType = Enum.IsDefined(message.boardType) ? message.boardType : BoardType.Classic;
        mode = Enum.IsDefined(message.mode) ? message.mode : GamePlayModes.ClassicMode;
        playfabID = playfabId;
        txtModeType.Text = Phrase.Term(ModeTerm(mode));
        txtBoardType.Text = Phrase.Term(boardType.ToString().ToUpperInvariant());
        txtMagic.Text = Phrase.Term(message.isMagic ? "YES" : "NO");
        nameText.Text = message.playerName ?? "";
        nameText.Active = !own;
        timeText.Text = time;
        ShowBanButton();
        FillAvatar(message.profilePictureStates, message.xpLevel);
    }

    /// <summary>The lobby's preview line.</summary>
    public void InitOnMainViewChat(string senderName, string mesaage)
    {
        Node.Active = true;
        nameText.Text = senderName;
        msgText.Text = mesaage;
    }

    /// <summary>Twice the height without text; kept for emoji rows of a fixed height.</summary>
    public void SetLayoutItemEmoji() => Node.Height = defaultHeight * 2;

    /// <summary>The sender's profile: one's own at once, another's once the services have sent it.</summary>
    public void OnShowProfile()
    {
        if (playfabID.Length == 0)
        {
            return;
        }

        if (playfabID == Manager.PlayfabManager?.PlayfabId)
        {
            Manager.UiManager?.ShowView<LocalPlayerBasicInfoView>();
            return;
        }

        Manager.PlayerProfileManager?.FindPlayerFromID(
            playfabID,
            () => Manager.UiManager?.ShowView<OtherPlayerBasicInfoView>(),
            () => Log.Error("Error Occured"));
    }

    /// <summary>
    /// An administrator bans the row's sender from the global chat for the configured hours. The ban is announced
    /// only once the services have stored it; a refusal is told to the administrator.
    /// </summary>
    public void OnUserBan()
    {
        if (Manager.PlayfabManager is not { isAdmin: true } gateway || playfabID.Length == 0)
        {
            return;
        }

        var hours = Manager.RemoteConfigManager?.chatBanHours ?? 0;
        var record = GameJson.Write(new BanUserData(true, TimeManager.currentDateTime.AddHours(hours)));
        var banned = playfabID;
        gateway.BanGlobalChatUser(
            banned,
            UserDataKeys.UserBan,
            record,
            () => GlobalChatController.SendGlobalBanMessage(MessageType.BanChat, record, banned),
            () => GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CHATBANFAILED"));
    }

    /// <summary>Joins the card's room for nothing, and shows the room screen once the phone is in.</summary>
    public void OnAcceptGame()
    {
        if (Manager.PhotonManager is not { } rooms || roomName.Length == 0)
        {
            return;
        }

        PrivateRoomView.JoinForNothing(rooms, roomName, boardType, isMagic, mode, "PRIVATEROOMJOINFAIL");
    }

    protected override void OnEnable() => ShowBanButton();

    protected override void OnDestroy()
    {
        if (operationHandle is { IsDone: true })
        {
            operationHandle.Release();
        }

        operationHandle = null;
    }

    private static string OwnName => Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "";

    private static string ModeTerm(GamePlayModes mode) => mode switch
    {
        GamePlayModes.MasterMode => "MASTER",
        GamePlayModes.QuickMode => "QUICK",
        _ => "CLASSIC",
    };

    private void FillHead(string senderName, string time, string playfabId)
    {
        Node.Active = true;
        nameText.Text = senderName;
        nameText.Active = !own && senderName.Length > 0;
        timeText.Text = time;
        playfabID = playfabId;
        ShowBanButton();
    }

    // Only on another's row that names its sender: a conversation's rows name nobody.
    private void ShowBanButton()
    {
        if (banButton is not null)
        {
            banButton.Active = Manager.PlayfabManager?.isAdmin == true && !own && playfabID.Length > 0;
        }
    }

    private void FillText(string senderName, string message, string time, string playfabId)
    {
        defaultHeight = Node.Bounds.Height - msgText.Bounds.Height;
        FillHead(senderName, time, playfabId);
        msgText.Text = message;
    }

    private void FillAvatar(ProfilePictureStates? states, int xp)
    {
        if (!own && profilePictureItem is not null && states is not null)
        {
            profilePictureItem.SetFrameAndPictureForOthersDispalyProfile(states, Math.Max(xp, 1));
        }
    }

    // The text is laid out at the frame's end; the list may follow the row's new height from the next frame on.
    private static IEnumerable<Wait> SetLayoutItem(Action? action)
    {
        yield return Wait.NextFrame;
        action?.Invoke();
    }

    private void SpawnEmoji(string message, Action? action)
    {
        if (!int.TryParse(message, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
            || EmojiContent.GetEmojiConfig(id) is not { } emoji || emojiSpawn is null)
        {
            return;
        }

        operationHandle = Stage.Current.Assets.Instantiate(emoji.mainReference, emojiSpawn, instance =>
        {
            if (instance is null || IsDestroyed)
            {
                return;
            }

            instance.Floating();
            action?.Invoke();
        });
    }
}
