namespace Vorn.Ludo.View;

/// <summary>
/// The screen of a chat topic: its channel's rows, an input and a speaker for the topic's voice room. Topics carry no
/// messages yet, so the list keeps its empty state and a send only clears the input; no screen leads here.
/// </summary>
public sealed partial class TopicChatView : BaseView
{
    /// <summary>Frames to wait for new rows to take their size before the list shows its end.</summary>
    private const int RelayoutFrames = 2;

    /// <summary>Makes the lobby's main view the current one, as the chat screen does.</summary>
    public override void OnBackButton() => UiManager.SetCurrentView(Manager.UiManager?.GetView<MainView>());

    public void OnBack()
    {
        OnBackButton();
        Hide();
    }

    public void OnSendTopicChannelMessage() => msgInputBox.Text = "";

    public void OnTopicChatEnter() => OnSendTopicChannelMessage();

    /// <summary>A topic's channel was joined: its panel opens on a list of its own.</summary>
    public void OnChannelSubscribe(string name)
    {
        ClearRows();
        chatObject.Active = true;
    }

    public void OnChatObjectClose() => chatObject.Active = false;

    /// <summary>The speaker: on mutes the player in the topic's voice room, off lets him speak again.</summary>
    public void OnSpeckerClick(bool isOn) => Manager.GetManager<TopicVoiceChatManager>()?.UnmuteAudio(isOn);

    public void TopicMessageAdded(GlobalMessageData message)
    {
    }

    public void CreateSenderMessage(GlobalMessageData message)
    {
    }

    public void CreateRecieverMessage(GlobalMessageData message)
    {
    }

    /// <summary>A new row at the end of the list, one's own or another's.</summary>
    public ChatMessageItem GetChatItem(ChatRowKind kind, bool own)
    {
        var row = new ChatMessageItem(kind, own, withAvatar: !own);
        chatListContent.Add(row.ToNode());
        emptyNote.Active = false;
        return row;
    }

    /// <summary>Shows the list's end once its rows have their size.</summary>
    public IEnumerable<Wait> WaitForMessageScroll()
    {
        yield return Wait.Frames(RelayoutFrames);
        chatScroll.ScrollToEnd();
    }

    protected override void OnEnable() => ClearRows();

    private void ClearRows()
    {
        chatListContent.DestroyChildren();
        emptyNote.Active = true;
    }
}
