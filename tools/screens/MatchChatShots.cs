/*
 * Stages the chat of an online match, first as the open panel and then as bubbles over the seats.
 * The match scripts begin with Shots.OpenOnlineMatch, which seats the local player and rivals
 * named rival0, rival1 and so on. Panel scripts then tap through the interface, while bubble
 * scripts call Say with one of those ids as the sender. The last entry needs no match and opens
 * its view from the lobby.
 */
using Vorn.Ludo.Managers;
using Vorn.Ludo.Strategy;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The chat of an online match: its panel, and the bubbles over the seats.</summary>
internal static class MatchChatShots
{
    public static readonly Shot[] All =
    [
        new("match-chat-quick-texts", app =>
        {
            Shots.OpenOnlineMatch(app, people: 4);
            app.Tap("Chat");
        }),
        new("match-chat-emojis", app =>
        {
            Shots.OpenOnlineMatch(app, people: 4);
            // The ids are in the list before the panel and its emoji tab open.
            EmojiSkinData.usingEmoji.AddRange([5, 7, 8, 9, 11, 12]);
            app.Tap("Chat");
            app.Tap("EMOJIS");
        }, SettleSeconds: 1),
        new("match-chat-typing", app =>
        {
            Shots.OpenOnlineMatch(app, people: 2);
            app.Tap("Chat");
            app.Tap("ChatText");
            // No Enter follows, so the words stay in the field unsent.
            app.Type(app.Stage.Texts.Language == Localization.Arabic ? "نلعب مرة أخرى؟" : "One more after this?");
        }),
        new("match-bubble-quick-text", app =>
        {
            Shots.OpenOnlineMatch(app, people: 4);
            // The sender has to be an id that OpenOnlineMatch put on the board; rival0 is the
            // first rival, seated as Player3.
            Say(app, "rival0", MessageType.StringMessage, "WELLPLAYED");
        }),
        new("match-bubble-own-words", app =>
        {
            Shots.OpenOnlineMatch(app, people: 4);
            Say(app, Manager.GameManager!.localPlayfabId, MessageType.StringMessage,
                app.Stage.Texts.Language == Localization.Arabic ? "حظ سعيد للجميع، نلتقي عند البيت!" : "Good luck, all! See you at home base");
        }),
        new("match-bubble-emoji", app =>
        {
            Shots.OpenOnlineMatch(app, people: 4);
            // An emoji travels in the same message field as words do, as text; the type tells the
            // two apart.
            Say(app, "rival2", MessageType.EmojiMessage, "2");
        }, SettleSeconds: 1),
        new("topic-chat", app =>
        {
            app.EnterLobby();
            Manager.UiManager!.ShowView<TopicChatView>();
        }),
    ];

    // As the room's channel brings it, half-way through the bubble's time.
    private static void Say(Phone app, string sender, MessageType type, string text)
    {
        // Raises the message locally, so no second player or real channel is needed.
        InGameChatView.RaiseOnPrivateRoomSendMessage(
            new PrivateRoomStringMessage { type = type, message = text, id = sender, playerName = sender });
        app.Wait(0.8);
    }
}
