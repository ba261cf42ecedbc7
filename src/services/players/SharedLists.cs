using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Players;

/// <summary>The JSON arrays in a player's data to which other players append: gifts, referrals, comments.</summary>
internal static class SharedLists
{
    /// <summary>Appends to a list whose entries are worth something to the owner, and so refuses when full.</summary>
    public static void Append<T>(Transaction db, string ownerId, string key, T entry)
    {
        var stored = db.UserData.Find(ownerId, key);
        var text = MakingRoom([.. Entries(stored?.Text), ContractJson.Write(entry)]);
        Require.WithinLimit(text.Length <= Limits.UserDataValueLength, "The receiver's list is full.");
        db.UserData.Set(ownerId, key, new StoredValue(text, (stored?.Unseen ?? 0) + 1));
    }

    /// <summary>
    /// Appends to a list that its owner never writes. When it is full, the writer who takes the most room loses his
    /// oldest entry, so that nobody can flush out what others wrote; and the writers whom the owner knows lose theirs
    /// only once strangers have none left, so that many strangers cannot flush out his friends' either.
    /// </summary>
    /// <param name="isKnown">Whether the owner knows a writer.</param>
    public static void AppendSharingRoom(
        Transaction db, string ownerId, string key, string entry, Func<string, string?> writerOf,
        Func<string?, bool> isKnown)
    {
        var entries = Entries(db.UserData.Find(ownerId, key)?.Text).Append(ContractJson.Write(entry))
            .Select(raw => (Raw: raw, Writer: writerOf(ContractJson.ReadOrNull<string>(raw) ?? "")))
            .Select(kept => (kept.Raw, kept.Writer, Known: isKnown(kept.Writer)))
            .ToList();
        string Text() => ArrayOf(entries.Select(kept => kept.Raw));

        while (entries.Count > Limits.ListEntries || Text().Length > Limits.UserDataValueLength)
        {
            var tooMany = entries.Count > Limits.ListEntries;
            var room = entries.ToLookup(kept => kept.Writer, kept => tooMany ? 1 : kept.Raw.Length);
            var candidates = entries.SkipLast(1).ToList();
            var strangers = candidates.Where(kept => !kept.Known).ToList();
            entries.Remove((strangers.Count > 0 ? strangers : candidates).MaxBy(kept => room[kept.Writer].Sum()));
        }

        db.UserData.Set(ownerId, key, new StoredValue(Text()));
    }

    /// <summary>
    /// The owner claims a gift by writing back the whole list as he last read it, which would wipe out every gift
    /// that has arrived since. This gives his new text with those entries carried over, or null if there are none.
    /// </summary>
    public static StoredValue? KeepUnseen(Transaction db, string ownerId, string key, string newText) =>
        db.UserData.Find(ownerId, key) is { Unseen: > 0 } stored
            ? stored with
            {
                Text = MakingRoom([.. Entries(newText), .. Entries(stored.Text).TakeLast(stored.Unseen)]),
            }
            : null;

    // The game keeps claimed gifts until a list has over 100 entries, and long entries fill it sooner than that.
    private static string MakingRoom(List<string> entries) =>
        ArrayOf(entries) is { Length: <= Limits.UserDataValueLength } whole
            ? whole
            : ArrayOf(entries.Where(entry => !IsClaimed(entry)));

    private static bool IsClaimed(string entry) =>
        entry.StartsWith('{') && ContractJson.ReadOrNull<ClaimMark>(entry) is { IsClaimed: true };

    // Raw texts are copied as they stand: whatever the owner has put in his list must not make an append fail.
    private static IEnumerable<string> Entries(string? text) =>
        ContractJson.ReadOrNull<JsonElement[]>(text)?.Select(entry => entry.GetRawText()) ?? [];

    private static string ArrayOf(IEnumerable<string> entries) => $"[{string.Join(',', entries)}]";

    private sealed record ClaimMark([property: JsonPropertyName("isClaimed")] bool IsClaimed = false);
}
