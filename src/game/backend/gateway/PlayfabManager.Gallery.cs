namespace Vorn.Ludo;

// The calls of the photo galleries: likes and comments under another player's photos, and the count of likes.
public sealed partial class PlayfabManager
{
    /// <param name="likeData">The JSON of the liker's <see cref="PhotoComment"/>, without a text.</param>
    public void LikePlayerGallery(string toPlayfabId, string likeData, Action? onSuccess, Action? onFailed) =>
        ExecuteCloudScript(
            CloudFunctions.LikeOnPeoplePhotos,
            new PhotoLikeArguments(toPlayfabId, likeData)
            {
                RequestPlayerDataReq = new(toPlayfabId, [UserDataKeys.PhotoLikes]),
            },
            _ => Answered(onSuccess),
            _ => Refused(onFailed));

    /// <param name="comment1">The JSON of the writer's <see cref="PhotoComment"/>.</param>
    public void CommentPlayerGallery(string toPlayfabId, string comment1, Action? onSuccess, Action? onFailed) =>
        ExecuteCloudScript(
            CloudFunctions.CommentOnPeoplePhotos,
            new PhotoCommentArguments(toPlayfabId, comment1)
            {
                RequestPlayerDataReq = new(toPlayfabId, [UserDataKeys.PhotoComments]),
            },
            _ => Answered(onSuccess),
            error =>
            {
                Log.Warning($"The comment was refused: {GameJson.Write(error)}");
                Refused(onFailed);
            });

    /// <summary>Counts a like of a gallery for its owner, and stores the whole list of galleries that the player liked.</summary>
    public void UpdatePlayerGallery(string playerId, string currentPlayerLikedStringData, Action? onSuccess, Action? onFailed) =>
        ExecuteCloudScript(
            CloudFunctions.LikePlayerProfile,
            new LikeArguments(
                playerId,
                [new StatisticValue(StatisticNames.CommentLikes, 1)],
                new Dictionary<string, string> { [UserDataKeys.PhotoGalleryLiked] = currentPlayerLikedStringData }),
            _ => Answered(onSuccess),
            _ => Refused(onFailed));

    private static void Answered(Action? onSuccess)
    {
        Log.Info("No Error");
        onSuccess?.Invoke();
    }

    private static void Refused(Action? onFailed)
    {
        Log.Info("Error Occured");
        onFailed?.Invoke();
    }
}
