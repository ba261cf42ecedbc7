using System.Text.Json;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>Reads the gift lists of a player's user data.</summary>
public static class GiftLists
{
    /// <summary>The list under a key of the login's user data; null when the key is absent.</summary>
    public static List<GiftData>? From(LoginResult login, string key) =>
        login.InfoResultPayload.UserData.TryGetValue(key, out var record) ? Read(record.Value) : null;

    /// <summary>The list under a key of a read of the user data; null when the key is absent.</summary>
    public static List<GiftData>? From(UserDataResult data, string key) =>
        data.Data.TryGetValue(key, out var record) ? Read(record.Value) : null;

    /// <summary>
    /// The gifts of a list. Entries that cannot be read as gifts are left out, so that one bad entry does not hide the
    /// others; a text that is no list at all is an empty list.
    /// </summary>
    public static List<GiftData> Read(string? text) =>
        [
            .. (GameJson.ReadOrNull<JsonElement[]>(text) ?? [])
                .Select(entry => GameJson.ReadOrNull<GiftData>(entry.GetRawText()))
                .OfType<GiftData>(),
        ];

    /// <summary>The giver's picture and frame as an avatar shows them.</summary>
    public static ProfilePictureStates StatesOf(GiftData gift) => new()
    {
        profilePicture = gift.States.ProfilePicture,
        profilePictureUrl = gift.States.ProfilePictureUrl ?? "",
        profileFrameSkin = gift.States.ProfileFrameSkin,
    };
}
