using Vorn.Ludo.Platform;

namespace Vorn.Ludo.View;

/// <summary>
/// The player's own gallery: he adds photos up to the limit and deletes them, reads and writes comments, and sees
/// who liked it. An added photo is one of those that the services serve; the file picked only starts the adding.
/// </summary>
public sealed partial class LocalPlayerGalleryView : GalleryView
{
    private static readonly string[] PictureTypes = [".png", ".jpg", ".jpeg", ".gif", ".bmp", ".webp"];

    /// <summary>The photos that adding hands out, in turn.</summary>
    public List<string> tempList = GalleryPhotos.Addresses();

    /// <summary>Where the next turn through <see cref="tempList"/> starts.</summary>
    public int tempNumber;

    private static PhotoGalleryManager? Gallery => Manager.GetManager<PhotoGalleryManager>();

    public override void Show()
    {
        Cover();
        Clear();
        galleryLikeView.Active = false;
        ShowOwnName();
        photoLinks = Gallery?.photosLinks ?? [];
        ShowAreas(photoLinks.Count > 0);
        for (var number = 0; number < photoLinks.Count; number++)
        {
            AddThumb(photoLinks[number], number, OnDeletePhoto);
        }

        if (photoLinks.Count > 0)
        {
            LoadApiProfilePhoto(photoLinks[0], currentImage);
        }

        ShowLatestComment();
        ReadReactions();
        txtLike.Text = Manager.PlayerProfileManager?.currentplayerProfile.totalGalleryLike ?? 0;
        tempNumber = photoLinks.Count;
    }

    /// <summary>Asks for a picture, unless the gallery is full.</summary>
    public void OnGalleryButton()
    {
        if (photoLinks.Count >= PhotoGalleryManager.MostPhotos)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "GALLERYLIMIT");
            return;
        }

        if (LudoApp.Device?.PicturePicker is not { } picker)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "GALLERYNOPICKER");
            return;
        }

        picker.Pick(Phrase.Term("GALLERYPICKTITLE").ToString(), OnPicked, () =>
        {
            if (Active)
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(
                    POPUP_TYPE.INFO, "ALERT", "GALLERYNODIALOG", action: AskForPath);
            }
        });
    }

    /// <summary>The file types that a typed path may name.</summary>
    public static bool IsPicturePath(string path) =>
        PictureTypes.Any(type => path.EndsWith(type, StringComparison.OrdinalIgnoreCase));

    /// <summary>A picture chosen in the dialog or dropped on the window; a path still being typed is not needed.</summary>
    private void OnPicked(string? path)
    {
        if (path is null || !Active)
        {
            return;
        }

        if (Manager.GeneralPopupManager?.generalStringInputPopupView is { Active: true } typing)
        {
            typing.OnClose();
        }

        LoadStorageProfilePhoto(path);
    }

    /// <summary>
    /// Without a dialog, the player names the picture by its path, unless he drops it on the window. A path that names
    /// no file, or a file that is no picture, adds nothing and says why.
    /// </summary>
    private void AskForPath() => GeneralPopupManager.ShowGeneralStringInputPopUpViewLocalized(
        "GALLERYPATH",
        "GALLERYPATHHINT",
        "",
        typed =>
        {
            var path = typed.Trim().Trim('"', '\'');
            if (!Active)
            {
                return;
            }

            var found = IsPicturePath(path)
                ? LudoApp.Device?.PicturePicker?.Examine(path) ?? PictureFile.Missing
                : PictureFile.NotAPicture;
            if (found == PictureFile.Picture)
            {
                LoadStorageProfilePhoto(path);
            }
            else
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(
                    POPUP_TYPE.INFO, "ALERT", found == PictureFile.Missing ? "GALLERYNOFILE" : "GALLERYNOTAPICTURE");
            }
        });

    /// <summary>
    /// A picture was picked. The gallery takes the next photo of <see cref="tempList"/> that it lacks instead, so
    /// that a photo never shows twice; it shows once it is stored.
    /// </summary>
    public void LoadStorageProfilePhoto(string path)
    {
        if (Gallery is not { } gallery || photoLinks.Count >= PhotoGalleryManager.MostPhotos)
        {
            return;
        }

        var position = GalleryPhotos.NextMissing(tempList, tempNumber, photoLinks);
        if (position < 0)
        {
            return;
        }

        tempNumber = position + 1;
        GlobalUiManager.ShowLoadingScreen();
        gallery.UploadPhotoInApi(
            tempList[position],
            added =>
            {
                GlobalUiManager.HideLoadingScreen();
                if (!Active)
                {
                    return;
                }

                currentImageNo = photoLinks.Count - 1;
                AddThumb(added, currentImageNo, OnDeletePhoto);
                LoadApiProfilePhoto(added, currentImage);
                ShowAreas(true);
            },
            () =>
            {
                GlobalUiManager.HideLoadingScreen();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "GALLERYNOTSAVED");
            });
    }

    /// <summary>Deletes the photo shown large, after asking.</summary>
    public void OnDeleteButton()
    {
        if (thumbItems.Count > 0)
        {
            OnDeletePhoto(currentImageNo);
        }
    }

    /// <summary>Deletes the photo at a place, after asking.</summary>
    public void OnDeletePhoto(int number) => GeneralPopupManager.ShowConfirmationPopupLocalized(
        POPUP_TYPE.CONFIRMATION, "CONFIRMATION", "CONFIRMATIONPHOTODELETE",
        onOkAction: () => DeletePhoto(number), okButtonTerm: "YES", cancleButtonTerm: "NO");

    public void OnShowLikes()
    {
        galleryLikeView.Active = true;
        galleryLikeView.BringToFront();
        likesRect.DestroyChildren();
        foreach (var like in Gallery?.galleryLike ?? [])
        {
            var row = new GalleryLikeItem();
            likesRect.Add(row.ToNode());
            row.Init(like);
        }

        noLikes.Active = likesRect.Children.Count == 0;
    }

    public void CloseGalleryView() => galleryLikeView.Active = false;

    protected override IEnumerable<PhotoComment> Comments() => Gallery?.galleryComment ?? [];

    protected override void SendComment(PhotoComment comment)
    {
        if (Gallery is not { } gallery || comment.FromPlayfabId.Length == 0)
        {
            return;
        }

        gallery.CommentPlayerGallery(comment.FromPlayfabId, GameJson.Write(comment), () =>
        {
            gallery.galleryComment.Add(comment);
            if (Active)
            {
                SetCommentItem(comment);
                ShowCommentsNote();
            }
        }, fail: null);
    }

    protected override void OnEnable() => Listen(PlayerProfileManager.onCurrentUserNameUpdate, ShowOwnName);

    private void ShowOwnName() => ownerName.Text = Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "";

    /// <summary>The places after the deleted photo move up by one, so that each thumbnail keeps naming its photo.</summary>
    private void DeletePhoto(int number)
    {
        if (number < 0 || number >= thumbItems.Count || Gallery is not { } gallery)
        {
            return;
        }

        var address = thumbItems[number].Address;
        thumbItems[number].Node.Destroy();
        thumbItems.RemoveAt(number);
        for (var place = number; place < thumbItems.Count; place++)
        {
            thumbItems[place].Renumber(place);
        }

        ShowPlace();

        gallery.RemovePhotoInApi(address);
        if (thumbItems.Count > 0)
        {
            OnPhotoClick(0, thumbItems[0].Texture);
        }
        else
        {
            currentImageNo = 0;
            ClearLarge();
        }
    }

    /// <summary>The comments and likes as they are stored now, which other players may have added to.</summary>
    private void ReadReactions() => Manager.PlayfabManager?.GetUserData(
        [UserDataKeys.PhotoComments, UserDataKeys.PhotoLikes],
        result =>
        {
            if (Gallery is not { } gallery)
            {
                return;
            }

            if (result.Data.GetValueOrDefault(UserDataKeys.PhotoComments) is { } comments)
            {
                gallery.galleryComment = PhotoGalleryManager.ReadRecords(comments.Value);
            }

            if (result.Data.GetValueOrDefault(UserDataKeys.PhotoLikes) is { } likes)
            {
                gallery.galleryLike = PhotoGalleryManager.ReadRecords(likes.Value);
            }

            if (Active)
            {
                ShowPlace();
                ShowLatestComment();
            }
        });

    private void ShowAreas(bool withPhotos)
    {
        currentImageRect.Active = thumbImageRect.Active = withPhotos;
        currentImageText.Active = thumbImageText.Active = !withPhotos;
        sendButton.Interactable = withPhotos;
    }
}
