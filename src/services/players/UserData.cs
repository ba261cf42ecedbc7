/*
 * Stores texts under keys for each player and keeps what others append to them from being lost.
 * Players come in through GetOwn and UpdateOwn, game servers through GetAny and UpdateAny; both
 * updates end in Write. A value's Unseen count ties reading to writing: ShowToOwner sets it to
 * zero, and until then Write has SharedLists carry the unseen entries over into whatever replaces
 * the text.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Social;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Players;

/// <summary>Reads and writes a player's keyed texts, for himself or for a game server.</summary>
internal static class UserData
{
    public static UserDataResult GetOwn(Caller caller, KeysRequest request) =>
        new(ShowToOwner(caller.Db, caller.Id, Filter(request.Keys)));

    public static UserDataResult GetAny(Transaction db, PlayerDataRequest request)
    {
        var player = Require.Found(db.Players.Find(request.PlayFabId), "player");
        return new UserDataResult(AsRecords(db.UserData.Get(player.Id, Filter(request.Keys))));
    }

    /// <summary>Reads the data and notes that the owner now knows all that others have appended to it.</summary>
    public static Dictionary<string, UserDataRecord> ShowToOwner(
        Transaction db, string playerId, IEnumerable<string>? keys)
    {
        var values = db.UserData.Get(playerId, keys);
        // The owner's next write may drop these entries, since he has now been shown them. GetAny
        // leaves the count alone, for a server's read shows him nothing.
        foreach (var (key, value) in values.Where(entry => entry.Value.Unseen > 0))
        {
            db.UserData.Set(playerId, key, value with { Unseen = 0 });
        }

        return AsRecords(values);
    }

    public static UserDataUpdateResult UpdateOwn(Caller caller, UserDataUpdate update)
    {
        // Removed keys are checked like written ones, and before Write touches anything. UpdateAny
        // has no such check.
        foreach (var key in (update.Data?.Keys ?? []).Concat(update.KeysToRemove ?? []).Distinct())
        {
            Require.Allowed(
                key is not (UserDataKeys.PhotoComments or UserDataKeys.PhotoLikes),
                $"\"{key}\" is written by the gallery's visitors only.");
            Require.Allowed(
                key != UserDataKeys.UserBan, $"\"{key}\" is written by the administrators' ban only.");
        }

        if (update.Data?.GetValueOrDefault(UserDataKeys.PhotoGalleryURL) is { } photos)
        {
            Galleries.RequirePhotoList(caller, photos);
        }

        var result = Write(caller.Db, caller.Id, update);

        var size = caller.Db.UserData.Size(caller.Id);
        // Measured after the write, so that the new texts count. A request that only removes keys
        // skips this, and a player over the limit can still make room.
        Require.WithinLimit(
            update.Data is not { Count: > 0 }
                || size is { Keys: <= Limits.UserDataKeys, Bytes: <= Limits.UserDataTotalBytes },
            "The player's data is full.");
        return result;
    }

    public static UserDataUpdateResult UpdateAny(Transaction db, PlayerDataUpdate update) =>
        Write(db, Require.Found(db.Players.Find(update.PlayFabId), "player").Id, new UserDataUpdate(update.Data));

    public static Dictionary<string, UserDataRecord> AsRecords(Dictionary<string, StoredValue> values) =>
        values.ToDictionary(entry => entry.Key, entry => new UserDataRecord(entry.Value.Text));

    private static UserDataUpdateResult Write(Transaction db, string playerId, UserDataUpdate update)
    {
        Require.Names(update.Data?.Keys, "key");
        Require.Names(update.KeysToRemove, "key");

        foreach (var (key, text) in update.Data?.AsEnumerable() ?? [])
        {
            Require.AtMost(text.Length, Limits.UserDataValueLength, "characters in a value");
            // If [a,b,c] is stored with one unseen entry and the new text is [a], then [a,c] is
            // kept, still with one unseen.
            db.UserData.Set(playerId, key, SharedLists.KeepUnseen(db, playerId, key, text) ?? new StoredValue(text));
        }

        foreach (var key in update.KeysToRemove ?? [])
        {
            // Removal counts as writing an empty list: unseen entries keep the key alive, holding
            // them alone.
            if (SharedLists.KeepUnseen(db, playerId, key, "[]") is { } unseen)
            {
                db.UserData.Set(playerId, key, unseen);
            }
            else
            {
                db.UserData.Remove(playerId, key);
            }
        }

        return new UserDataUpdateResult(db.Players.NextDataVersion(playerId));
    }

    private static IReadOnlyList<string>? Filter(IReadOnlyList<string>? keys)
    {
        Require.Names(keys, "key");
        // An empty list means the same as no list: no filter.
        return keys is [] ? null : keys;
    }
}
