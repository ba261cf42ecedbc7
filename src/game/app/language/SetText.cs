namespace Vorn.Utils;

/// <summary>Writes one text into several labels, or into its own node if it is given none.</summary>
public sealed class SetText(params Label[] allText) : Component
{
    public void Set_Text(Phrase textString) => Write(textString);

    /// <summary>The same as <see cref="Set_Text"/>, since labels order their text themselves.</summary>
    public void SetTextAsIs(Phrase textString) => Write(textString);

    public void SetTextWithTranslation(string term, string preText, string postText) =>
        Write(preText + Phrase.Term(term).ToString() + postText);

    private void Write(Phrase text) =>
        Array.ForEach(allText is [] ? [(Label)Node] : allText, label => label.Text = text);
}
