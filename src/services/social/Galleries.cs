/*
 * Checks and stores what players write under one another's photos, and checks the list of photo
 * addresses itself. Like and Comment both check the key that the caller names, settle who owns the
 * gallery, parse the record and hand it to Append, which signs it and adds it to that owner's list
 * under the key. RequirePhotoList stands apart: it only checks a text and stores nothing.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;

namespace Vorn.Ludo.Services.Social;

/// <summary>Keeps the latest likes and comments under each player's photos.</summary>
internal static class Galleries
{
    public static Nothing Like(Caller caller, PhotoLikeArguments arguments)
    {
        Senders.RequireFixedKey(arguments, arguments.PhotoLikesKey, UserDataKeys.PhotoLikes);
        var ownerId = caller.RequireOther(arguments.ToPlayfabId);
        // The deed names the owner and no photo or day, so a second like to the same owner is
        // refused, whichever photo it is for.
        Require.FirstTime(caller.Db.Deeds.TryAdd(caller.Id, "photo-like", ownerId), "Already liked.");

        // A like skips the text checks that Comment makes, so text sent with it is dropped here.
        var like = ContractJson.Read<PhotoComment>(arguments.Like) with { Comment = null };
        return Append(caller, ownerId, UserDataKeys.PhotoLikes, like);
    }

    /// <summary>The owner may comment too.</summary>
    public static Nothing Comment(Caller caller, PhotoCommentArguments arguments)
    {
        Senders.RequireFixedKey(arguments, arguments.PhotoKey, UserDataKeys.PhotoComments);
        var ownerId = arguments.ToPlayfabId == caller.Id ? caller.Id : caller.RequireOther(arguments.ToPlayfabId);

        var comment = ContractJson.Read<PhotoComment>(arguments.Comment);
        Require.Text(comment.Comment, "comment", Limits.MessageLength);
        Require.Valid(
            !comment.Comment.Any(character => char.IsControl(character) && character is not ('\n' or '\r')),
            "A comment holds no control characters but line breaks.");
        return Append(caller, ownerId, UserDataKeys.PhotoComments, comment);
    }

    /// <summary>
    /// Refuses a gallery that is no list of at most <see cref="Limits.GalleryPhotos"/> web addresses that a visitor may
    /// be sent to: every visitor's phone fetches them.
    /// </summary>
    public static void RequirePhotoList(Caller caller, string text)
    {
        // Text that cannot be read gives null and is refused before Count is used; an empty list
        // passes.
        var photos = ContractJson.ReadOrNull<List<string?>>(text);
        Require.Valid(photos is not null, "A gallery is a list of addresses.");
        Require.AtMost(photos.Count, Limits.GalleryPhotos, "photos");
        Require.Valid(
            photos.All(photo => PictureAddresses.IsAcceptable(photo, caller.BaseAddress)),
            "A photo's address is a short public web address, or one of these services' pictures.");
    }

    private static Nothing Append(Caller caller, string ownerId, string key, PhotoComment record)
    {
        var name = Senders.Sign(caller, record.FromPlayfabId, record.ProfilePictureStates);
        var signed = record with { PlayerName = name };
        // These are the friends of the gallery's owner, not of the caller who writes.
        var known = Friends.ConfirmedOf(caller.Db, ownerId);
        SharedLists.AppendSharingRoom(
            caller.Db, ownerId, key, ContractJson.Write(signed), WriterOf,
            writer => writer is not null && known.Contains(writer));
        return Nothing.Value;
    }

    /// <summary>
    /// Null for a record that cannot be read, which Append's test then counts as not from a friend.
    /// </summary>
    private static string? WriterOf(string record) => ContractJson.ReadOrNull<PhotoComment>(record)?.FromPlayfabId;
}
