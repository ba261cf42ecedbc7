using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>A country's flag and its name in each language.</summary>
public sealed class FlagData
{
    [JsonInclude] public Dictionary<string, string> CountryName = [];

    /// <summary>The flag's address, "flags/" and the country code.</summary>
    [JsonInclude] public string CountryFlag = "";
}

/// <summary>The flags of the countries, by the two capital letters of the country code.</summary>
public sealed class FlagContent
{
    /// <summary>Stands in for a country that the table lacks, and for a player with no country.</summary>
    public const string Fallback = "SA";

    [JsonInclude] public Dictionary<string, FlagData> FlagDictionary = [];

    public Sprite GetSprite(string? stringID) => ContentArt.Of(Find(stringID).CountryFlag);

    /// <summary>The country's name in the language being shown.</summary>
    public string GetCountryName(string? stringID)
    {
        var names = Find(stringID).CountryName;
        return names.GetValueOrDefault(Stage.Current.Texts.Language) ?? names.GetValueOrDefault("en") ?? "";
    }

    private FlagData Find(string? code) =>
        FlagDictionary.GetValueOrDefault(code?.ToUpperInvariant() ?? Fallback) ?? FlagDictionary[Fallback];
}
