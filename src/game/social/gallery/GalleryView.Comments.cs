namespace Vorn.Ludo.View;

public abstract partial class GalleryView
{
    /// <summary>A comment shows as another player's chat row, with no time and no action, at level 1.</summary>
    private static void AddCommentRow(Flex holder, PhotoComment comment)
    {
        var row = new ChatMessageItem();
        holder.Add(row.ToNode().Named("CommentRow"));
        row.InitOnReceiveMessage(
            comment.PlayerName ?? "",
            comment.Comment ?? "",
            "",
            null,
            GalleryRecords.States(comment.ProfilePictureStates),
            comment.FromPlayfabId,
            1);
    }
}
