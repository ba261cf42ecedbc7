using System.Text.Json;
using System.Text.Json.Nodes;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Chat;

/// <summary>
/// The sender of a channel message as the services know him. His message's own words about him (id, name, picture,
/// level, date, mark) are written over with these, so that nobody publishes as another, above his level, or dated
/// ahead of everyone else; the date is the message's arrival.
/// </summary>
internal sealed record ChatSender(string Id, string Name, AvatarRecord Avatar, int Level)
{
    // The members of the game's channel messages that speak of the sender.
    private const string IdField = "id";
    private const string NameField = "playerName";
    private const string TimeField = "dateTime";
    private const string AvatarField = "profilePictureStates";
    private const string LevelField = "xpLevel";
    private const string MarkField = "isVip";

    /// <param name="ownAddress">The services' address, under which their own pictures are.</param>
    public static ChatSender Of(Transaction db, Title title, string ownAddress, string playerId)
    {
        var player = db.Players.Find(playerId);
        var field = player?.Avatar;
        var avatar = ContractJson.ReadOrNull<AvatarRecord>(field)
            ?? (string.IsNullOrEmpty(field) ? new AvatarRecord() : new AvatarRecord(0, field));

        // An address kept from before the services checked them is not handed to every reader.
        if (!string.IsNullOrEmpty(avatar.ProfilePictureUrl)
            && !PictureAddresses.IsAcceptable(avatar.ProfilePictureUrl, ownAddress))
        {
            avatar = avatar with { ProfilePictureUrl = "" };
        }

        var xp = db.Statistics.Of(playerId).Find(value => value.StatisticName == StatisticNames.XP)?.Value ?? 0;
        return new ChatSender(playerId, player?.DisplayName ?? "", avatar, title.Data.LevelOf(xp));
    }

    /// <summary>
    /// The message with the sender's own fields in it; a text that is no JSON object is left as it is, since no game
    /// reads it as a message.
    /// </summary>
    /// <returns>Null for a text that a game could read as an object but that cannot be stamped, such as one that
    /// names a member twice.</returns>
    public string? Stamp(string text, DateTimeOffset arrival)
    {
        JsonObject? fields;
        try
        {
            fields = JsonNode.Parse(text) as JsonObject;

            // An object reads its members only when first asked, and only then finds one named twice.
            _ = fields?.Count;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            return text.TrimStart(' ', '\t', '\r', '\n').StartsWith('{') ? null : text;
        }

        if (fields is null)
        {
            return text;
        }

        fields[IdField] = Id;
        fields[NameField] = Name;
        fields[TimeField] = arrival.UtcDateTime;
        Replace(fields, AvatarField, JsonSerializer.SerializeToNode(Avatar, ContractJson.Options));
        Replace(fields, LevelField, Level);
        Replace(fields, MarkField, false);
        return fields.ToJsonString(ContractJson.Options);
    }

    // Only where the message has the member: a kind of message that carries no picture is given none.
    private static void Replace(JsonObject fields, string name, JsonNode? value)
    {
        if (fields.ContainsKey(name))
        {
            fields[name] = value;
        }
    }
}
