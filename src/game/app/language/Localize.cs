namespace Vorn.Utils;

/// <summary>A text that a content record carries in each language itself.</summary>
public sealed record Localize(List<LocalizeTerm> localizeTerms)
{
    /// <summary>Empty when there is no text in the language being shown.</summary>
    public string GetValue() =>
        localizeTerms.Find(term => term.languageCode == Stage.Current.Texts.Language)?.value ?? "";
}

public sealed record LocalizeTerm(string languageCode, string value);

/// <summary>Content with a name and a description in the language being shown.</summary>
public interface ILocalizable
{
    string GetNameLocalize();

    string GetDescriptionLocalize();
}
