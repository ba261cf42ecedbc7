using System.Text.Json.Serialization;

namespace Vorn.Ludo;

/// <summary>The networks to which a player may link his profile; the names key the stored map.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SocialProfile>))]
public enum SocialProfile
{
    Facebook,
    Twitter,
    Instagram,
    Youtube,
    Tiktok,
}

/// <summary>A link to the player's page on a network, and his name there.</summary>
public sealed record SocialProfileData(
    [property: JsonPropertyName("url")] string url,
    [property: JsonPropertyName("name")] string name);

/// <summary>The ids of the profiles that a player has liked, kept in his user data.</summary>
public sealed class LikesData
{
    [JsonInclude] public List<string> likedProfileList = [];
}
