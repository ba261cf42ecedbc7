using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// The chat panel of an online match: nine quick texts, a text of the player's own and the emojis he uses, all sent
/// to the channel of the match's room. The view stays up for the whole match, so that every text or emoji that the
/// channel brings, the player's own included, becomes a bubble over its sender's seat; only its panel opens and
/// closes.
/// </summary>
public sealed partial class InGameChatView : BaseView
{
    /// <summary>The longest text a player types here, which a bubble still holds.</summary>
    public const int LongestText = 36;

    /// <summary>A text or an emoji to show as a bubble: one of the room's, or the player's own as he sends it.</summary>
    public static readonly OnPrivateRoomSendMessage onPrivateRoomSendMessage = new();

    /// <summary>The quick texts by key: terms, sent as they are and shown in each phone's language.</summary>
    public readonly Dictionary<int, string> templateTextList = new()
    {
        [1] = "HI",
        [2] = "HELLO",
        [3] = "PLAYFAST",
        [4] = "IWILLEATYOU",
        [5] = "SORRY",
        [6] = "LUCKY",
        [7] = "SOSAD",
        [8] = "WELLPLAYED",
        [9] = "GOODGAME",
    };

    public bool IsOpen => panel.Active;

    public static void RaiseOnPrivateRoomSendMessage(GlobalMessageData message) => onPrivateRoomSendMessage.Raise(message);

    /// <summary>Opens the panel on the quick texts.</summary>
    public void OpenInGameChat()
    {
        panel.Active = true;
        tabs.OnSelectTab(0);
    }

    /// <summary>The match screen's control: opens the panel, or closes it when it is open.</summary>
    public void ToggleInGameChat()
    {
        if (IsOpen)
        {
            CloseInGameChat();
        }
        else
        {
            OpenInGameChat();
        }
    }

    /// <summary>Hides the panel; the view goes on turning the room's messages into bubbles.</summary>
    public void CloseInGameChat() => panel.Active = false;

    public override void OnBackButton() => CloseInGameChat();

    /// <summary>Sends the typed text, which is shown at once; the field is emptied whatever it held.</summary>
    public void OnSend()
    {
        var text = messageInputField.Text;
        if (text.Length > 0)
        {
            PrivateRoomChatController.SendPrivateRoomStringMessage(MessageType.StringMessage, text);
            SendMessageRoom(text);
        }

        messageInputField.Text = "";
    }

    public void SetMessageFromTemplate(int key)
    {
        if (templateTextList.TryGetValue(key, out var term))
        {
            PrivateRoomChatController.SendPrivateRoomStringMessage(MessageType.StringMessage, term);
            SendMessageRoom(term);
        }
    }

    /// <summary>An emoji shows once the room's channel brings it back.</summary>
    public void OnSendEmoji(string index) =>
        PrivateRoomChatController.SendPrivateRoomEmojiMessage(MessageType.EmojiMessage, index);

    /// <summary>Shows the emojis that the player uses.</summary>
    public void OnEmojiView()
    {
        bubblesListContent.Active = false;
        emojiListContent.Active = true;
        PopulateEmojiArea();
    }

    public void OnBubble()
    {
        bubblesListContent.Active = true;
        emojiListContent.Active = false;
    }

    /// <summary>A text the player sent shows as his bubble before the channel brings it back.</summary>
    public void SendMessageRoom(string text)
    {
        var profile = Manager.PlayerProfileManager?.currentplayerProfile;
        RaiseOnPrivateRoomSendMessage(new PrivateRoomStringMessage
        {
            type = MessageType.StringMessage,
            message = text,
            id = profile?.playfabID ?? Manager.PlayfabManager?.PlayfabId,
            dateTime = TimeManager.currentDateTime,
            playerName = profile?.displayName,
        });
    }

    /// <summary>A message of the room: a text or an emoji becomes a bubble, and the player's own closes the panel.</summary>
    public void NewRoomMessageAdded(GlobalMessageData message)
    {
        if (message.type is not (MessageType.StringMessage or MessageType.EmojiMessage))
        {
            return;
        }

        RaiseOnPrivateRoomSendMessage(message);
        if (message.id is { } sender && sender == Manager.PlayfabManager?.PlayfabId)
        {
            CloseInGameChat();
        }
    }

    protected override void OnCreate()
    {
        // Made once: the view lives as long as the match.
        foreach (var (key, term) in templateTextList.OrderBy(pair => pair.Key))
        {
            var item = new ChatItemTemplate();
            templateTextParent.Add(item.ToNode());
            item.SetData(key, term, SetMessageFromTemplate);
        }
    }

    protected override void OnEnable() => Listen(PhotonChatManager.onPrivateRoomChatAdded, NewRoomMessageAdded);

    // The buttons are made anew each time, in the order of the player's emojis.
    private void PopulateEmojiArea()
    {
        emojiListContent.DestroyChildren();
        foreach (var id in EmojiSkinData.usingEmoji)
        {
            var button = new EmojiButton();
            emojiListContent.Add(button.ToNode());
            button.SetEmoji(id, OnSendEmoji);
        }
    }
}

public sealed class OnPrivateRoomSendMessage : Signal<GlobalMessageData>;
