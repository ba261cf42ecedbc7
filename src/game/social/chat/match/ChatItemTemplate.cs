namespace Vorn.Ludo.UI;

/// <summary>One quick text of the in-match chat: its term, shown translated, and what a tap hands its key to.</summary>
public sealed class ChatItemTemplate : LaidOutComponent
{
    public int templateID;

    public Action<int>? buttonAction;

    public Label showText = null!;

    public void SetData(int Id, string text, Action<int> action)
    {
        templateID = Id;
        showText.Text = Phrase.Term(text);
        buttonAction = action;
        Node.Name = text;
    }

    public void OnSendMessage() => buttonAction?.Invoke(templateID);

    protected override Node Build() =>
        Tappable(OnSendMessage, showText = Strong().InInk().Fitted(TextFit.Shrink))
            .On(Surfaces.Paper with { Radius = Corner.Small })
            .Padded(Edges.Symmetric(Space.Small, Space.Small))
            .Tall(Extent.Control)
            .PopsIn(0.9f);
}
