namespace Vorn.Ludo.View;

/// <summary>
/// Another player's gallery, from his user data as his profile loaded it: his photos and comments, a like that
/// counts once, and comments that the player writes under it.
/// </summary>
public sealed partial class OtherPlayerGalleryView : GalleryView
{
    /// <summary>The player's comments, each the JSON of a <see cref="PhotoComment"/>.</summary>
    public List<string> photoComment = [];

    public Dictionary<string, UserDataRecord> userData = [];

    /// <summary>Whose gallery this is.</summary>
    private OtherPlayerProfileData? owner;

    private static PhotoGalleryManager? Gallery => Manager.GetManager<PhotoGalleryManager>();

    private string OwnerId => owner?.playfabID ?? "";

    /// <summary>Only shows the screen: the gallery comes with <see cref="Show(object[])"/>.</summary>
    public override void Show() => Cover();

    /// <param name="args">The player's user data.</param>
    public override void Show(object[] args)
    {
        Clear();
        photoComment = [];
        owner = Manager.PlayerProfileManager?.otherPlayerDetails;
        ownerName.Text = owner?.displayName ?? "";
        if (owner is not null)
        {
            ownerAvatar.SetFrameAndPictureForOthersDispalyProfile(owner.profilePictureStates, 1);
        }

        userData = args is [Dictionary<string, UserDataRecord> data, ..] ? new(data) : [];
        photoLinks = PhotoGalleryManager.ReadList(userData.GetValueOrDefault(UserDataKeys.PhotoGalleryURL)?.Value);
        for (var number = 0; number < photoLinks.Count; number++)
        {
            AddThumb(photoLinks[number], number, onDelete: null);
        }

        if (photoLinks.Count > 0)
        {
            LoadApiProfilePhoto(photoLinks[0], currentImage);
        }

        noPhotos.Active = photoLinks.Count == 0;
        currentImageRect.Active = photoLinks.Count > 0;
        txtLike.Text = owner?.totalGalleryLike ?? 0;
        ShowLiked();
        ShowLatestComment();
        Show();
    }

    /// <summary>Likes the gallery once; the count grows when the services have counted it.</summary>
    public void OnLikeButton()
    {
        if (Gallery is not { } gallery || owner is not { playfabID.Length: > 0 } liked || gallery.IsGalleryLiked(liked.playfabID))
        {
            return;
        }

        gallery.LikePlayerGallery(liked.playfabID, GameJson.Write(GalleryRecords.Own(null)), () =>
        {
            liked.totalGalleryLike++;
            if (Active && owner == liked)
            {
                txtLike.Text = liked.totalGalleryLike;
            }
        }, fail: null);
        ShowLiked();
    }

    protected override IEnumerable<PhotoComment> Comments()
    {
        photoComment = PhotoGalleryManager.ReadList(userData.GetValueOrDefault(UserDataKeys.PhotoComments)?.Value);
        return photoComment.Select(GameJson.ReadOrNull<PhotoComment>).OfType<PhotoComment>();
    }

    /// <summary>The comment joins the list, and shows, once the services have stored it.</summary>
    protected override void SendComment(PhotoComment comment)
    {
        if (Gallery is not { } gallery || OwnerId.Length == 0)
        {
            return;
        }

        var shown = owner;
        var json = GameJson.Write(comment);
        gallery.CommentPlayerGallery(OwnerId, json, () =>
        {
            if (owner != shown)
            {
                return;
            }

            photoComment.Add(json);
            userData[UserDataKeys.PhotoComments] = new(GameJson.Write(photoComment));
            if (Active)
            {
                SetCommentItem(comment);
                ShowCommentsNote();
            }
        }, fail: null);
    }

    private void ShowLiked()
    {
        var liked = Gallery?.IsGalleryLiked(OwnerId) == true;
        likeLabel.Text = Phrase.Term(liked ? "LIKED" : "LIKE");
    }
}
