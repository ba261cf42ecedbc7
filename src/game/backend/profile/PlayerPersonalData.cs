using System.Text.Json.Serialization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The card that a player shows the others at his seat: name, skins, avatar, level and record. A backend id of two
/// characters or fewer marks a bot.
/// </summary>
public sealed class PlayerPersonalData
{
    [JsonInclude] public SkinStates skinStates = new();
    [JsonInclude] public ProfilePictureStates profilepicturestates = new();

    /// <summary>Empty for a seat of a match on one device.</summary>
    [JsonInclude] public string playfabId = "";

    [JsonInclude] public string playerName = "";
    [JsonInclude] public int xpLevel = 1;
    [JsonInclude] public int totalMatch;

    /// <summary>Wins as champion and as runner-up together.</summary>
    [JsonInclude] public int winMatch;

    [JsonInclude] public string country = "SA";

    /// <summary>The longest backend id of a bot.</summary>
    public const int BotIdLength = 2;

    [JsonIgnore]
    public bool IsBot => playfabId.Length is > 0 and <= BotIdLength;

    /// <summary>The card of a profile.</summary>
    public static PlayerPersonalData From(PlayerProfileData profile, GameData skins, int level) => new()
    {
        skinStates = skins.skinStates,
        profilepicturestates = skins.profilePictureStates,
        playfabId = profile.playfabID ?? "",
        playerName = profile.displayName ?? "",
        xpLevel = level,
        totalMatch = profile.totalMatches,
        winMatch = profile.wonAsChampion + profile.wonAsRunnerup,
        country = profile.Country,
    };

    /// <summary>Another player's card; null when the text is no card.</summary>
    public static PlayerPersonalData? Read(string? json) => GameJson.ReadOrNull<PlayerPersonalData>(json);

    public string ToJson() => GameJson.Write(this);
}
