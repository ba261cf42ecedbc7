using Vorn.Ludo.Contracts;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.MatchChat;

/// <summary>The chat of an online match, between two phones at a table that the services allocated.</summary>
public sealed class MatchChatTests
{
    [Fact]
    public async Task A_quick_text_and_an_emoji_show_over_the_senders_seat_on_both_phones_and_an_outsider_shows_nothing()
    {
        await using var services = await StandInHosting.StartServicesAsync(31000, 31009);
        using var table = MatchTable.Start(2, new TableSetup
        {
            Services = services,
            ServerOnAllocation = true,
            Phone = (i, setup) => setup with { WithChat = true, DeviceLanguage = i == 0 ? Localization.English : Localization.Arabic },
        });
        var (layla, omar) = (table.Phones[0], table.Phones[1]);
        table.StartFromLobby();
        var channel = layla.Read(() => PhotonChatManager.privateRoomChatChannel);
        Assert.Equal(ChatProtocol.RoomChannelPrefix + layla.Read(() => Manager.PhotonManager!.GetRoomName()), channel);
        table.Until(() => omar.Read(() => PhotonChatManager.privateRoomChatChannel) == channel);
        var (laylaAtOmar, omarAtLayla) = (SeatOf(omar, Id(layla)), SeatOf(layla, Id(omar)));

        // The term itself goes out; each phone says it in its own language.
        layla.Run(app =>
        {
            app.Tap("Chat");
            app.Tap("WELLPLAYED");
        });
        table.Until(() => BubbleAt(omar, laylaAtOmar) is not null && !layla.Read(() => ChatIsOpen()));
        Assert.Equal("Well played!", BubbleAt(layla, 0));
        Assert.Equal("أحسنت اللعب!", BubbleAt(omar, laylaAtOmar));
        table.Wait(2.5);
        Assert.Equal(("Well played!", "أحسنت اللعب!"), (BubbleAt(layla, 0), BubbleAt(omar, laylaAtOmar)));
        table.Wait(0.6);
        Assert.Equal([0, 0], [Bubbles(layla), Bubbles(omar)]);

        // An emoji shows once the channel brings it back, on the sender's phone too.
        omar.Run(app =>
        {
            app.Tap("Chat");
            app.Tap("EMOJIS");
            app.Tap("Emoji2");
        });
        table.Until(() => BubbleAt(layla, omarAtLayla) == "emoji 2" && BubbleAt(omar, 0) == "emoji 2");

        // A message while a bubble is up takes its place at once, whatever the seat.
        layla.Run(app =>
        {
            app.Tap("Chat");
            app.Tap("ChatText");
            app.Type("see you");
            app.Tap("SendChat");
        });
        table.Until(() => BubbleAt(omar, laylaAtOmar) == "see you");
        Assert.Equal([1, 1], [Bubbles(layla), Bubbles(omar)]);
        table.Wait(3.5);

        // A player outside the match is refused the channel, and his words reach no seat.
        using var outsider = new Phone(new PhoneSetup { Services = services, WithChat = true, WithRooms = false });
        outsider.Run(app =>
        {
            app.EnterLobby();
            PhotonChatManager.SubscribeToRoomChat(channel);
            Manager.PhotonChatManager!.SendDataInPublicChannel(
                channel, new PrivateRoomStringMessage { type = MessageType.StringMessage, message = "WELLPLAYED", id = Manager.PlayfabManager!.PlayfabId });
            app.Step(30);
        });
        for (var round = 0; round < 20; round++)
        {
            table.Step(10);
            outsider.Run(app => app.Step(10));
        }

        Assert.Equal([0, 0], [Bubbles(layla), Bubbles(omar)]);
        Assert.Contains(outsider.Log.Errors, line => line.Contains("seated", StringComparison.Ordinal));
    }

    private static int SeatOf(Phone phone, string playerId) =>
        phone.Read(() => Manager.GamePlayUIManager!.processedPlayerInfo.FindIndex(seat => seat.playfabId == playerId));

    private static bool ChatIsOpen() =>
        Manager.GamePlayUIManager?.Node.Parent?.SelfAndDescendants()
            .Select(node => node.GetComponent<InGameChatView>()).FirstOrDefault(view => view is not null)?.IsOpen ?? false;

    private static int Bubbles(Phone phone) => phone.Read(() => phone.Showing.Count(node => node.Name == "ChatBubble"));

    /// <summary>What the bubble at a seat shows: its text as this phone reads it, or "emoji" and the emoji's number.</summary>
    private static string? BubbleAt(Phone phone, int seat) => phone.Read(() =>
    {
        if (phone.Showing.FirstOrDefault(node => node.Name == "ChatBubble"
            && node.SelfAndAncestors().Any(anchor => anchor.Name == $"SeatBubble{seat + 1}")) is not { } bubble)
        {
            return null;
        }

        if (bubble.Find("BubbleEmoji") is { } emoji)
        {
            return emoji.Find("Emoji") is null ? "emoji loading" : $"emoji {bubble.GetComponent<BubbleItem>()!.ShownEmoji}";
        }

        return Bidi.StripControls(((Label)bubble.Find("BubbleText")!).Text.ToString());
    });
}
