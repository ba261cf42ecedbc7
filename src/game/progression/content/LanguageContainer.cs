using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

public enum Language
{
    English,
    Arabic,
}

/// <summary>The names of the languages, as written in one language.</summary>
public sealed class DisplayLanguageDictionary
{
    [JsonInclude] public Dictionary<Language, string> displayNameAsPerLanguage = [];
}

/// <summary>The names of the languages that the game speaks, as written in each of them.</summary>
public sealed class LanguageContainer
{
    [JsonInclude] public Dictionary<Language, DisplayLanguageDictionary> languageDisplay = [];

    /// <exception cref="KeyNotFoundException">The table lacks the language.</exception>
    public Dictionary<Language, string> GetLanguageListAccordingToCurrentLanguage(Language language) =>
        languageDisplay[language].displayNameAsPerLanguage;
}
