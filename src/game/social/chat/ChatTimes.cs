using System.Globalization;

namespace Vorn.Ludo.UI;

/// <summary>What the chat lists share: the sender's stamp on a message, and the last-seen times on the device.</summary>
internal static class ChatTimes
{
    /// <summary>A stored last-seen time; the start of the game when none is stored or it cannot be read.</summary>
    public static DateTime Read(string? stored) =>
        DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            ? time
            : TimeManager.gameStartTime;

    /// <summary>A last-seen time as it is stored: to the tick, so that a message of the same second stays seen.</summary>
    public static string Write(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// The global chat has been seen up to its newest message, by the date at which the services received it, which
    /// they write on every message whatever its sender wrote; any later one counts. With no message yet, it has been
    /// seen up to now on the server clock, and a stored time is not moved back.
    /// </summary>
    public static void MarkGlobalSeen()
    {
        if (Manager.DataManager is not { } data)
        {
            return;
        }

        if (GlobalChatController.GetMessageList() is [.., var newest])
        {
            data.LastGlobelChatTime = Write(newest.dateTime);
            return;
        }

        var seen = Read(data.LastGlobelChatTime);
        data.LastGlobelChatTime = Write(TimeManager.currentDateTime > seen ? TimeManager.currentDateTime : seen);
    }

    /// <summary>Fills in the sender, his name and the time, and leaves the message not marked as a VIP's.</summary>
    public static T Stamp<T>(T message)
        where T : GlobalMessageData
    {
        var profile = Manager.PlayerProfileManager?.currentplayerProfile;
        message.id = profile?.playfabID ?? Manager.PlayfabManager?.PlayfabId;
        message.playerName = profile?.displayName;
        message.dateTime = TimeManager.currentDateTime;
        message.isVip = false;
        return message;
    }

    /// <summary>
    /// Shows the private and global unseen totals on the lobby's chat button, when the lobby is up; with none, the
    /// badge goes.
    /// </summary>
    public static void ShowBadge()
    {
        if (Manager.UiManager?.GetView<MainView>() is { } lobby)
        {
            var total = PrivateChatController.GetTotalUnseenMessages() + GlobalChatController.GetTotalUnseenMessages();
            if (total > 0)
            {
                lobby.SetTotalUnseenMessages(total);
            }
            else
            {
                lobby.CloseTotalUnseenMessages();
            }
        }
    }
}
