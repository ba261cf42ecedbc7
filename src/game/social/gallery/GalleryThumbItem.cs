namespace Vorn.Ludo.UI;

/// <summary>One photo of a gallery's strip: a tap shows it large; on the player's own gallery it can be deleted.</summary>
public sealed class GalleryThumbItem : LaidOutComponent
{
    public const float Size = 88;

    /// <summary>The photo's place in its gallery.</summary>
    public int photoNumber;

    public Action<int, Photo?>? buttonPhotoClick;

    /// <summary>Absent on another player's gallery, whose photos are not the player's to delete.</summary>
    public Action<int>? buttonDelete;

    private static readonly Box Ring = new(Palette.Yellow.Faded(0), Corner.Small) { Rim = (Palette.Yellow, 4) };

    private Image displayImage = null!;
    private Node deleteButton = null!;
    private Node selection = null!;

    public string Address { get; private set; } = "";

    /// <summary>The photo once it has arrived.</summary>
    public Photo? Texture { get; private set; }

    public void OnInit(string path, int number, Action<int, Photo?> onPhotoClick, Action<int>? onDelete)
    {
        Address = path;
        photoNumber = number;
        buttonPhotoClick = onPhotoClick;
        buttonDelete = onDelete;
        deleteButton.Active = onDelete is not null;
        Node.Name = $"GalleryThumb{number}";
        GalleryPhotos.Fetch(path, photo =>
        {
            if (photo is not null && !IsDestroyed)
            {
                Texture = photo;
                displayImage.Source = photo.WithCorners(Corner.Small);
            }
        });
    }

    /// <summary>Its new place, after a photo before it was deleted.</summary>
    public void Renumber(int number)
    {
        photoNumber = number;
        Node.Name = $"GalleryThumb{number}";
    }

    /// <summary>Marks the thumbnail of the photo shown large.</summary>
    public void Select(bool selected) => selection.Active = selected;

    public void ClickOnMainImage() => buttonPhotoClick?.Invoke(photoNumber, Texture);

    public void OnDelete() => buttonDelete?.Invoke(photoNumber);

    protected override Node Build() => Stack(
            Tappable(ClickOnMainImage,
                    Icon("framed-picture", Extent.SmallIcon).Centered().Setup(icon => icon.Opacity = 0.35f),
                    displayImage = new Image(null),
                    selection = Stack().On(Ring).Hidden())
                .On(Surfaces.Well)
                .Named("ThumbPhoto"),
            deleteButton = Tappable(OnDelete, Icon("wastebasket", Extent.Bar + Space.Small).Centered())
                .On(Surfaces.Slab(Palette.Red, Box.Round))
                .Sized(Extent.SmallIcon)
                .Floating(Align.End, Align.Start)
                .Spaced(Space.Tiny)
                .Named("ThumbDelete"))
        .Sized(Size);
}
