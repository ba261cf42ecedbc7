namespace Vorn.Ludo.Tests.Social.Chat;

/// <summary>What the chat's tests do on several phones: open the chat, write in it, and read what it shows.</summary>
internal static class ChatPhones
{
    public static Phone OnChat(TestServices services, TemporaryFolder? folder = null, bool rooms = false, string language = "en")
    {
        var phone = new Phone(Setup(services, folder, rooms, language));
        phone.Run(WaitForChat);
        return phone;
    }

    public static PhoneSetup Setup(TestServices services, TemporaryFolder? folder = null, bool rooms = false, string language = "en") =>
        new() { Services = services, WithChat = true, WithRooms = rooms, DataFolder = folder, DeviceLanguage = language };

    public static void WaitForChat(Phone app)
    {
        app.EnterLobby();
        app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
    }

    public static void OpenChat(Phone app)
    {
        app.Tap("Chat");
        app.Until(() => Manager.UiManager!.GetView<PublicChatView>() is { Active: true });
    }

    /// <summary>Writes into the open input and sends it with the enter key.</summary>
    public static void Write(Phone app, string input, string text)
    {
        app.Tap(input);
        app.Type(text);
        app.Press(Key.Enter);
    }

    /// <summary>The lobby's count of unseen messages; empty while it shows none.</summary>
    public static string LobbyBadge(Phone app) =>
        app.Read(() => app.Shows("ChatBadge") ? ((Label)app.Find("ChatBadge")).Text.ToString() : "");

    /// <summary>The texts of the rows of one of the chat's lists, in order.</summary>
    public static List<string> Rows(Phone phone, bool global) => phone.Read(() =>
        (global ? Manager.UiManager!.GetView<PublicChatView>()!.globalChatItem : Manager.UiManager!.GetView<PublicChatView>()!.privateChatItem)
            .Where(row => !row.IsDestroyed)
            .Select(row => row.msgText.Text.ToString())
            .ToList());
}
