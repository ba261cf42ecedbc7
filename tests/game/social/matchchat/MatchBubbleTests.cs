using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests.Social.MatchChat;

/// <summary>What the room's messages make of the board on one phone: one bubble at a time, of a known sender only.</summary>
[SideBySide]
public sealed class MatchBubbleTests
{
    [Fact]
    public void A_bubble_shows_over_its_senders_seat_in_place_of_the_last_one_and_only_for_a_player_with_a_card() => Phone.Play(app =>
    {
        OpenMatch(app);
        var rival = Manager.GamePlayUIManager!.processedPlayerInfo.FindIndex(seat => seat.playfabId == "rival");

        // A quick text typed by hand reads as the quick text; other words stand as they are, and ask for no term.
        Arrive("rival", MessageType.StringMessage, "HI");
        app.Until(() => BubbleAt(app, rival) == "Hi!", frames: 30);
        Arrive("rival", MessageType.StringMessage, "see you");
        app.Until(() => BubbleAt(app, rival) == "see you", frames: 30);
        Assert.DoesNotContain("see you", app.Stage.Texts.MissingTerms);

        // However much another phone sends, a bubble holds what the panel lets one type, whole letters only.
        Arrive("rival", MessageType.StringMessage, string.Concat(Enumerable.Repeat("👍🏽", 100)));
        app.Until(() => BubbleAt(app, rival)?.StartsWith("👍🏽", StringComparison.Ordinal) == true, frames: 30);
        Assert.Equal(string.Concat(Enumerable.Repeat("👍🏽", InGameChatView.LongestText)) + "…", BubbleAt(app, rival));

        // The newest bubble takes the place of the last at once, whatever its seat.
        Arrive(Manager.GameManager!.localPlayfabId, MessageType.StringMessage, "WELLPLAYED");
        app.Until(() => BubbleAt(app, 0) == "Well played!", frames: 30);
        Assert.Equal(1, app.Showing.Count(node => node.Name == "ChatBubble"));

        // It stands over the seat's yard, and a finger on it reaches what lies below.
        var words = app.Find("BubbleText");
        Assert.DoesNotContain(
            app.Stage.Input.HitTest(words.StageBounds.Center)?.SelfAndAncestors() ?? [], node => node.Name == "ChatBubble");
        app.Wait(2.9);
        Assert.Equal("Well played!", BubbleAt(app, 0));
        app.Wait(0.2);
        Assert.Null(BubbleAt(app, 0));

        // A seated player whose card the match lacks, and a sender who is not seated, are nobody to the board.
        Arrive("stranger", MessageType.StringMessage, "HI");
        Arrive("elsewhere", MessageType.StringMessage, "HI");
        app.Step(10);
        Assert.DoesNotContain(app.Showing, node => node.Name == "ChatBubble");
    });

    [Theory]
    [InlineData("3", 3)]
    [InlineData("99", 1)]
    [InlineData("-2", 1)]
    [InlineData("smile", 1)]
    [InlineData("", 1)]
    public void An_emoji_shows_its_own_picture_or_the_first_for_an_id_the_catalogue_lacks(string id, int shown) => Phone.Play(app =>
    {
        OpenMatch(app);
        Arrive("rival", MessageType.EmojiMessage, id);
        app.Until(() => app.Showing.Any(node => node.Name == "Emoji"), frames: 30);
        var bubble = app.Find("ChatBubble").GetComponent<BubbleItem>()!;
        Assert.Equal(shown, bubble.ShownEmoji);
        Assert.False(bubble.MsgText.Active);
    });

    [Fact]
    public void The_panel_keeps_its_nine_quick_texts_and_closes_when_the_players_own_message_comes_back() => Phone.Play(app =>
    {
        OpenMatch(app);
        app.Tap("Chat");
        var view = app.Find(nameof(InGameChatView));
        for (var again = 0; again < 2; again++)
        {
            view.Active = false;
            app.Step();
            view.Active = true;
            app.Step();
        }

        var quickTexts = app.Find("QuickTexts");
        Assert.Equal(9, quickTexts.Children.Count);
        Assert.True(app.Shows("GOODGAME"));

        // The player's own text shows at once, and again as the channel brings it back, which closes the panel.
        app.Tap("SORRY");
        app.Until(() => BubbleAt(app, 0) == "Sorry", frames: 30);
        Assert.True(app.Shows("QuickTexts"));
        Arrive(Manager.GameManager!.localPlayfabId, MessageType.StringMessage, "SORRY");
        Assert.False(app.Shows("QuickTexts"));
        app.Until(() => BubbleAt(app, 0) == "Sorry", frames: 30);
    });

    // An online match of four seats: this player, a rival with a card, and a seated player who has none.
    private static void OpenMatch(Phone app)
    {
        app.EnterLobby();
        var session = Manager.GameManager!;
        session.SetGamePlayConfig(4, 100, BoardType.Classic, false, GameType.Multiplayer, RoomTypes.MatchMaking, GamePlayModes.ClassicMode);
        ClientNetworkManager.ownerPlayer = new NetworkPlayer { playerId = 1 };
        session.allPlayerPersonaldata.Add(new PlayerPersonalData { playfabId = session.localPlayfabId, playerName = "Layla" });
        session.allPlayerPersonaldata.Add(new PlayerPersonalData { playfabId = "rival", playerName = "Omar" });
        session.allPlayerPersonaldata.Add(new PlayerPersonalData { playfabId = "elsewhere", playerName = "Nour" });
        Manager.GameSceneManager!.LoadMultiplayerSceneAccordingly();
        app.Until(() => Manager.GetManager<ClientGameManager>() is not null, frames: 120);
        GameEvents.onBoardReceived.Raise(
            [new(session.localPlayfabId, 1, PlayerType.Player1), new("rival", 2, PlayerType.Player3), new("stranger", 3, PlayerType.Player2)]);
        app.Step(2);
    }

    // As the room's channel hands it on.
    private static void Arrive(string sender, MessageType type, string text) =>
        PrivateRoomChatController.AddPrivateRoomMessage(
            new PrivateRoomStringMessage { type = type, message = text, id = sender, playerName = sender });

    private static string? BubbleAt(Phone app, int seat) =>
        app.Showing.FirstOrDefault(node => node.Name == "ChatBubble"
            && node.SelfAndAncestors().Any(anchor => anchor.Name == $"SeatBubble{seat + 1}")) is { } bubble
            ? Bidi.StripControls(((Label)bubble.Find("BubbleText")!).Text.ToString())
            : null;
}
