namespace Vorn.Ludo.UI;

/// <summary>A dialog of which there is one instance: opening it again refills it in place.</summary>
public abstract class PopupBase : LaidOutComponent
{
    protected void Open()
    {
        Node.Active = true;
        Node.BringToFront();
    }

    /// <summary>Closes first, so that the action is free to open this popup again.</summary>
    protected void Close(Action? then = null)
    {
        Node.Active = false;
        then?.Invoke();
    }

    /// <summary>A term's text, behind a player's name if there is one.</summary>
    protected static Phrase AfterName(string? name, string term) =>
        string.IsNullOrEmpty(name) ? Phrase.Term(term) : Phrase.Markup("{0} {1}", name, Phrase.Term(term));
}
