/*
 * Scripts that bring the phone to each state of the chat so that it can be pictured. Most scripts
 * call Open, which enters the lobby, fills the friend list and opens the chat, and then add
 * messages straight to the global or private chat controller through the small helpers. The three
 * ids tie it together: a message and a friend record with the same id belong to the same person.
 * The lobby must be entered before any helper runs, because the helpers read the player's id,
 * profile and clock from the managers.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Strategy;
using Vorn.Ludo.UI;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The chat's two tabs, a conversation, the emoji picker, the ban panel, shared rooms and the lobby's line.</summary>
internal static class ChatShots
{
    /// <summary>
    /// These ids are used both by the messages and by Fill, so a private message from one of them
    /// finds its sender among the friends.
    /// </summary>
    private const string Omar = "A1B2C3D4E5F60708";
    private const string Sara = "B1B2C3D4E5F60708";
    private const string Nour = "C1B2C3D4E5F60708";

    public static readonly Shot[] All =
    [
        new("chat-global", app =>
        {
            Open(app);
            Say(Omar, "Omar99", "Anyone up for a quick match? I need one more win for the next level 🎉");
            Say(Sara, "سارة", "أنا جاهزة! ادعني إلى غرفتك");
            Emoji(Nour, "Nour", 3);
            // Own fills in the sender, name and time, so only the type and the text are given
            // here.
            Own(new GlobalStringMessage { type = MessageType.StringMessage, message = Arabic(app) ? "هيا بنا، سأنشئ الغرفة الآن" : "Let's go, making the room now" });
            // An emoji message carries its number as text, in the same message field that a
            // written message uses.
            Own(new GlobalEmojiMessage { type = MessageType.EmojiMessage, message = "2" });
        }, SettleSeconds: 2),
        new("chat-rooms", app =>
        {
            // The admin flag is set before the chat opens, so the view is built with it already in
            // place.
            Open(app, admin: true);
            Say(Omar, "Omar99", "Who is in?");
            Card(Sara, "سارة", BoardType.Arabic, magic: true, GamePlayModes.QuickMode);
            Card(Nour, "Nour", BoardType.Classic, magic: false, GamePlayModes.MasterMode);
        }, SettleSeconds: 2),
        new("chat-emoji-picker", app =>
        {
            Open(app);
            Say(Omar, "Omar99", "gg");
            app.Tap("SendGlobalEmoji");
        }),
        new("chat-banned", app =>
        {
            // Open is not used here, since this script waits for the ban panel and not for the
            // chat view.
            app.EnterLobby(Name(app));
            // The three-part TimeSpan is hours, minutes and seconds, so the ban ends 3 h 5 min
            // 10.8 s after the game's present time. It is set before the chat is opened, so the
            // panel meets a ban that is already running.
            Manager.PhotonChatManager!.banUserData =
                new BanUserData(true, TimeManager.currentDateTime + new TimeSpan(3, 5, 9) + TimeSpan.FromSeconds(1.8));
            Say(Omar, "Omar99", "Be nice, everyone.");
            app.Tap("Chat");
            app.Until(() => app.Shows("ChatBan"));
        }),
        new("chat-friends", app =>
        {
            Open(app);
            // Two messages from one sender and one from another give two conversations, one of
            // them with more than one message.
            Private(Sara, "مرحبا! هل تلعب الليلة؟");
            Private(Sara, "أنا في الردهة");
            Private(Omar, "rematch?");
            app.Tap("FRIENDSTab");
        }),
        new("chat-global-empty", app =>
        {
            // Open would also fill the friend list, so the empty states enter the lobby and open
            // the chat by themselves.
            app.EnterLobby(Name(app));
            app.Tap("Chat");
            app.Until(() => Manager.UiManager!.GetView<PublicChatView>() is { Active: true });
        }),
        new("chat-friends-empty", app =>
        {
            app.EnterLobby(Name(app));
            app.Tap("Chat");
            app.Until(() => Manager.UiManager!.GetView<PublicChatView>() is { Active: true });
            app.Tap("FRIENDSTab");
        }),
        new("chat-conversation", app =>
        {
            Open(app);
            Private(Sara, "مرحبا! هل تلعب الليلة؟");
            Private(Sara, "I have a new board, come and see it");
            OwnPrivate(Sara, Arabic(app) ? "بالتأكيد، بعد العشاء" : "Sure, after dinner");
            // Private builds only text messages, so the emoji from the other player is put
            // together here, with the local player as its receiver.
            PrivateChatController.AddPrivateMessage(new PrivateEmojiMessage
            {
                type = MessageType.EmojiMessage,
                fromID = Sara,
                toID = Manager.PlayfabManager!.PlayfabId,
                message = "4",
                dateTime = TimeManager.currentDateTime,
            });
            app.Tap("FRIENDSTab");
            // The conversation is found by the name shown on it, which must stay the same as the
            // one that Fill gives to this id.
            app.Tap("سارة");
            app.Until(() => Manager.UiManager!.GetView<PublicChatView>() is { isPrivateChatOn: true });
        }, SettleSeconds: 2),
        new("lobby-chat", app =>
        {
            // The chat is never opened here. The friends are filled directly and the messages
            // arrive while the lobby is showing.
            app.EnterLobby(Name(app));
            Fill(Manager.FriendsManager!);
            Private(Sara, "هل أنت هنا؟");
            Say(Omar, "Omar99", "Good game everyone, see you tomorrow!");
        }, SettleSeconds: 1),
    ];

    private static bool Arabic(Phone app) => app.Stage.Texts.Language == Localization.Arabic;

    private static string Name(Phone app) => Arabic(app) ? "ليلى" : "Layla";

    /// <summary>
    /// Puts the player in the lobby with friends and the chat open. The flag and the friends come
    /// before the tap so that the view opens on finished data, and the wait keeps later taps from
    /// landing before the view is active. The admin flag is written on each call, so a plain call
    /// also clears it.
    /// </summary>
    private static void Open(Phone app, bool admin = false)
    {
        app.EnterLobby(Name(app));
        Manager.PlayfabManager!.isAdmin = admin;
        Fill(Manager.FriendsManager!);
        app.Tap("Chat");
        app.Until(() => Manager.UiManager!.GetView<PublicChatView>() is { Active: true });
        Shots.AnswerPictures(app);
    }

    /// <summary>
    /// Adds another player's message to the global chat, dated three minutes back on the game's
    /// clock. Everyone who speaks through it shares one picture, frame and level.
    /// </summary>
    private static void Say(string id, string name, string text) => GlobalChatController.AddGlobalMessage(new GlobalStringMessage
    {
        id = id,
        type = MessageType.StringMessage,
        playerName = name,
        message = text,
        dateTime = TimeManager.currentDateTime.AddMinutes(-3),
        profilePictureStates = new ProfilePictureStates { profilePicture = 3, profileFrameSkin = 2 },
        xpLevel = 7,
    });

    /// <summary>
    /// The same for an emoji, dated two minutes back and with a different picture, frame and level,
    /// so that it stands apart from the text messages.
    /// </summary>
    private static void Emoji(string id, string name, int emoji) => GlobalChatController.AddGlobalMessage(new GlobalEmojiMessage
    {
        id = id,
        type = MessageType.EmojiMessage,
        playerName = name,
        message = $"{emoji}",
        dateTime = TimeManager.currentDateTime.AddMinutes(-2),
        profilePictureStates = new ProfilePictureStates { profilePicture = 7, profileFrameSkin = 3 },
        xpLevel = 12,
    });

    /// <summary>
    /// Adds a shared room as a global message. It is dated a day and a half back, 36 hours, so its
    /// age is counted in days where the other helpers give minutes.
    /// </summary>
    private static void Card(string id, string name, BoardType board, bool magic, GamePlayModes mode) =>
        GlobalChatController.AddGlobalMessage(new PlayWithPrivateSharedRoom
        {
            id = id,
            type = MessageType.PlayWithFriendRequest,
            playerName = name,
            roomName = "48213",
            boardType = board,
            isMagic = magic,
            mode = mode,
            dateTime = TimeManager.currentDateTime.AddDays(-1.5),
            profilePictureStates = new ProfilePictureStates { profilePicture = 5, profileFrameSkin = 1 },
            xpLevel = 4,
        });

    /// <summary>
    /// Changes the message it is given and adds that same object, so a caller should pass a new one
    /// each time. Whatever id, name or time it held is overwritten with the local player's.
    /// </summary>
    private static void Own(GlobalMessageData message)
    {
        message.id = Manager.PlayfabManager!.PlayfabId;
        message.playerName = Manager.PlayerProfileManager!.currentplayerProfile.displayName;
        message.dateTime = TimeManager.currentDateTime;
        GlobalChatController.AddGlobalMessage(message);
    }

    private static void Private(string from, string text) => PrivateChatController.AddPrivateMessage(new PrivateStringMessage
    {
        type = MessageType.StringMessage,
        fromID = from,
        toID = Manager.PlayfabManager!.PlayfabId,
        message = text,
        dateTime = TimeManager.currentDateTime.AddHours(1),
    });

    /// <summary>
    /// The direction of a private message lies only in its two ids. Here the local player is the
    /// sender, where Private makes him the receiver.
    /// </summary>
    private static void OwnPrivate(string to, string text) => PrivateChatController.AddPrivateMessage(new PrivateStringMessage
    {
        type = MessageType.StringMessage,
        fromID = Manager.PlayfabManager!.PlayfabId,
        toID = to,
        message = text,
        dateTime = TimeManager.currentDateTime,
    });

    /// <summary>
    /// Gives the friends manager three records and then a status for two of them. The first friend
    /// gets no status, so the list also shows someone without one.
    /// </summary>
    private static void Fill(FriendsManager friends)
    {
        // A null tag gives a record without tags but with Facebook details, and any other tag
        // gives the reverse. The third friend below is the one with a null tag.
        FriendInfo Record(string id, string name, string? tag, int xp, string country, int picture) => new(
            id,
            name,
            new PlayerProfile(id, name, ContractJson.Write(new ProfilePictureStates { profilePicture = picture, profileFrameSkin = 2 }))
            {
                Locations = [new Location(country)],
                Statistics = [new StatisticValue(StatisticNames.XP, xp)],
            },
            tag is null ? null : [tag],
            tag is null ? new FacebookInfo(name) : null);

        friends.SortAllFriends(
        [
            Record(Omar, "Omar99", FriendTags.Approved, 4200, "EG", 3),
            Record(Sara, "سارة", FriendTags.Approved, 900, "SA", 5),
            Record(Nour, "Nour", null, 15000, "AE", 7),
        ]);
        friends.OnStatusChange(Sara, FriendOnlineStatus.Idle);
        friends.OnStatusChange(Nour, FriendOnlineStatus.Playing);
    }
}
