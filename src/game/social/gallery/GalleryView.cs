namespace Vorn.Ludo.View;

/// <summary>
/// What the two galleries share: a strip of thumbnails, one photo large with the next and previous ones a tap away,
/// the photo zoomed over the screen, the count of likes and the comments.
/// </summary>
public abstract partial class GalleryView : CoveringView
{
    /// <summary>Frames that a new comment row takes to reach its height, before the list is scrolled to it.</summary>
    private const int RowSettleFrames = 4;

    // Counts what the large view was asked to show, so that a photo arriving late does not replace a later choice.
    private int largeLoads;

    public List<string> photoLinks = [];
    public int currentImageNo;
    public List<GalleryThumbItem> thumbItems = [];

    /// <summary>The photo shown large, as far as it has arrived.</summary>
    protected Photo? CurrentTexture { get; private set; }

    public override void OnBackButton() => Hide();

    public void OnPhotoClick(int number, Photo? texture)
    {
        largeLoads++;
        currentImageNo = number;
        ShowLarge(texture);
    }

    public void NextButton() => Browse(1);

    public void PreButton() => Browse(-1);

    public void OnZoomButtonClick()
    {
        if (CurrentTexture is null)
        {
            return;
        }

        zoomImageView.Active = true;
        zoomImageView.BringToFront();
        SetCopyTexture(zoomImage, CurrentTexture, ZoomArea);
    }

    public void OnZoomCloseButton()
    {
        zoomImageView.Active = false;
        zoomImage.Source = null;
    }

    /// <summary>Opens the comments and lists them again.</summary>
    public void OnCommentButton()
    {
        commentMainRect.Active = true;
        commentMainRect.BringToFront();
        commentTransform.DestroyChildren();
        foreach (var comment in Comments())
        {
            AddCommentRow(commentTransform, comment);
        }

        StartRoutine(ScrollToLatest());
        ShowCommentsNote();
    }

    public void OnCloseComments() => commentMainRect.Active = false;

    /// <summary>Sends the typed comment, unless it is blank; the field is emptied either way.</summary>
    public void OnCommentSend()
    {
        if (!commentMainRect.Active)
        {
            OnCommentButton();
        }

        var text = inputField.Text;
        inputField.Text = "";

        // A gallery without photos takes no comment, from the enter key no more than from the button.
        if (string.IsNullOrWhiteSpace(text) || !sendButton.Interactable)
        {
            return;
        }

        SendComment(GalleryRecords.Own(text));
    }

    /// <summary>Fetches a photo into the large view, unless another has been asked for or shown since.</summary>
    public void LoadApiProfilePhoto(string path, Image image)
    {
        var mine = ++largeLoads;
        GalleryPhotos.Fetch(path, photo =>
        {
            if (photo is not null && image == currentImage && mine == largeLoads && !IsDestroyed)
            {
                ShowLarge(photo);
            }
        });
    }

    /// <summary>
    /// Shows a picture in an element that keeps the area's width and takes the picture's height (<see
    /// cref="GalleryPhotos.FittedHeight"/>); nothing without a picture.
    /// </summary>
    public static void SetCopyTexture(Image image, Photo? texture, Vector2 targetRect)
    {
        if (texture is null)
        {
            return;
        }

        image.Width = targetRect.X;
        image.Height = GalleryPhotos.FittedHeight(texture.Width, texture.Height, targetRect.X, targetRect.Y);
        image.Source = texture.WithCorners(Corner.Medium);
    }

    /// <summary>The comments, oldest first.</summary>
    protected abstract IEnumerable<PhotoComment> Comments();

    protected abstract void SendComment(PhotoComment comment);

    /// <summary>Empties the screen of any gallery shown before.</summary>
    protected void Clear()
    {
        photoLinks = [];
        thumbItems = [];
        currentImageNo = 0;
        ClearLarge();
        commentMainRect.Active = false;
        commentTransform.DestroyChildren();
        latestComment.DestroyChildren();
        OnZoomCloseButton();
        txtLike.Text = 0;
        galleryThumbRect.DestroyChildren();
        ShowPlace();
    }

    /// <summary>Adds the thumbnail of the photo at <paramref name="number"/>.</summary>
    protected GalleryThumbItem AddThumb(string path, int number, Action<int>? onDelete)
    {
        var thumb = new GalleryThumbItem();
        galleryThumbRect.Add(thumb.ToNode());
        thumb.OnInit(path, number, OnPhotoClick, onDelete);
        thumbItems.Add(thumb);
        ShowPlace();
        return thumb;
    }

    protected void ClearLarge()
    {
        largeLoads++;
        CurrentTexture = null;
        currentImage.Source = null;
    }

    /// <summary>A new comment's row, the list scrolled to it once it has its height.</summary>
    protected void SetCommentItem(PhotoComment comment)
    {
        AddCommentRow(commentTransform, comment);
        StartRoutine(ScrollToLatest());
        ShowLatestComment();
    }

    /// <summary>The newest comment, under the photos.</summary>
    protected void ShowLatestComment()
    {
        latestComment.DestroyChildren();
        if (Comments().LastOrDefault() is { } last)
        {
            AddCommentRow(latestComment, last);
        }

        noLatestComment.Active = latestComment.Children.Count == 0;
    }

    protected void ShowCommentsNote() => noComments.Active = commentTransform.Children.Count == 0;

    /// <summary>Tells how full the gallery is, and marks the thumbnail of the photo shown large.</summary>
    protected void ShowPlace()
    {
        photoCount.Text = Phrase.Term("GALLERYCOUNT", thumbItems.Count, PhotoGalleryManager.MostPhotos);
        for (var place = 0; place < thumbItems.Count; place++)
        {
            thumbItems[place].Select(place == currentImageNo);
        }
    }

    private void ShowLarge(Photo? texture)
    {
        ShowPlace();
        if (texture is null)
        {
            return;
        }

        CurrentTexture = texture;
        SetCopyTexture(currentImage, texture, PhotoArea);
    }

    /// <summary>Moves by a step round the gallery; a photo still on its way leaves the large one as it is.</summary>
    private void Browse(int step)
    {
        if (thumbItems.Count == 0)
        {
            return;
        }

        largeLoads++;
        currentImageNo = (currentImageNo + step + thumbItems.Count) % thumbItems.Count;
        ShowLarge(thumbItems[currentImageNo].Texture);
    }

    private IEnumerable<Wait> ScrollToLatest()
    {
        yield return Wait.Frames(RowSettleFrames);
        commentScroll.ScrollToEnd();
    }
}
