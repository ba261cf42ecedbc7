using System.Text.Json;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The player's photo gallery: the addresses of his photos, the likes and comments under them, and whose galleries
/// he has liked. Likes and comments on another's gallery are stored by the services in that player's data.
/// </summary>
public sealed class PhotoGalleryManager : Manager
{
    /// <summary>A gallery holds at most this many photos.</summary>
    public const int MostPhotos = Limits.GalleryPhotos;

    /// <summary>How long after a like its count is raised, so that the like itself is stored first.</summary>
    public const double CountDelaySeconds = 1;

    public List<string> photosLinks = [];
    public List<PhotoComment> galleryComment = [];
    public List<PhotoComment> galleryLike = [];
    public List<string> likedGalleryList = [];

    public bool IsGalleryLiked(string playfabId) => likedGalleryList.Contains(playfabId);

    /// <summary>
    /// Likes another player's gallery. It counts as liked at once, whatever the services answer; the like's count is
    /// raised a moment later, and its answer decides which callback runs.
    /// </summary>
    public void LikePlayerGallery(string toPlayfabId, string likeData, Action? success, Action? fail)
    {
        likedGalleryList.Add(toPlayfabId);
        PlayfabManager?.LikePlayerGallery(toPlayfabId, likeData, null, null);
        Node.After(CountDelaySeconds, () =>
        {
            if (PlayfabManager is not { } gateway)
            {
                fail?.Invoke();
                return;
            }

            gateway.UpdatePlayerGallery(toPlayfabId, GameJson.Write(likedGalleryList), success, fail);
        }, TimeKind.Real);
    }

    /// <param name="toPlayfabId">The gallery's owner, who may be the player himself.</param>
    public void CommentPlayerGallery(string toPlayfabId, string commentData, Action? success, Action? fail)
    {
        if (PlayfabManager is not { } gateway)
        {
            fail?.Invoke();
            return;
        }

        gateway.CommentPlayerGallery(toPlayfabId, commentData, success, fail);
    }

    /// <summary>
    /// Adds a photo and stores the gallery. <paramref name="action"/> runs once it is stored; a gallery that cannot be
    /// stored loses the photo again, and <paramref name="failed"/> runs instead.
    /// </summary>
    public void UploadPhotoInApi(string path, Action<string> action, Action? failed = null)
    {
        photosLinks.Add(path);
        UpdateUrl(
            () => action(path),
            () =>
            {
                // A login meanwhile has brought the stored list, which lacks it.
                if (photosLinks.LastIndexOf(path) is var added and >= 0)
                {
                    photosLinks.RemoveAt(added);
                }

                failed?.Invoke();
            });
    }

    /// <summary>Removes the first photo of that address and stores the gallery.</summary>
    public void RemovePhotoInApi(string path)
    {
        photosLinks.Remove(path);
        UpdateUrl();
    }

    /// <summary>Stores the list of photos as it stands.</summary>
    public void UpdateUrl(Action? stored = null, Action? failed = null)
    {
        if (PlayfabManager is not { } gateway)
        {
            failed?.Invoke();
            return;
        }

        gateway.UpdateUserData(
            new() { [UserDataKeys.PhotoGalleryURL] = GameJson.Write(photosLinks) },
            _ => stored?.Invoke(),
            error =>
            {
                Log.Warning($"The gallery was not stored: {error.Error}");
                failed?.Invoke();
            });
    }

    /// <summary>Reads comments or likes as they are stored: a list of texts, each the JSON of one record.</summary>
    /// <returns>The records that can be read; an unreadable list or entry is left out.</returns>
    public static List<PhotoComment> ReadRecords(string? stored) =>
        [.. ReadList(stored).Select(GameJson.ReadOrNull<PhotoComment>).OfType<PhotoComment>()];

    /// <summary>A stored list of texts; an unreadable list reads as empty, and entries that are no text are left out.</summary>
    public static List<string> ReadList(string? stored) =>
        [.. (GameJson.ReadOrNull<List<JsonElement>>(stored) ?? [])
            .Where(entry => entry.ValueKind == JsonValueKind.String)
            .Select(entry => entry.GetString()!)];

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, OnLogin);

    /// <summary>Each login's data replaces the last, so that a second login of the run repeats nothing.</summary>
    private void OnLogin(LoginResult login)
    {
        var data = login.InfoResultPayload.UserData;
        string? Stored(string key) => data.GetValueOrDefault(key)?.Value;

        photosLinks = ReadList(Stored(UserDataKeys.PhotoGalleryURL));
        galleryComment = ReadRecords(Stored(UserDataKeys.PhotoComments));
        galleryLike = ReadRecords(Stored(UserDataKeys.PhotoLikes));
        likedGalleryList = ReadList(Stored(UserDataKeys.PhotoGalleryLiked));
    }
}
