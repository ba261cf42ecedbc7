namespace Vorn.Ludo.UI;

/// <summary>The photos that a gallery hands out when one is added, and how a photo is fetched and fitted.</summary>
public static class GalleryPhotos
{
    /// <summary>The photos that the services serve for galleries, by their place among the services' pictures.</summary>
    public static readonly string[] Served =
    [
        "pictures/gallery-01.jpg", "pictures/gallery-02.jpg", "pictures/gallery-03.jpg", "pictures/gallery-04.jpg",
        "pictures/gallery-05.jpg", "pictures/gallery-06.jpg", "pictures/gallery-07.jpg", "pictures/gallery-08.jpg",
    ];

    /// <summary>The served photos' addresses; none where the services' address is unknown.</summary>
    public static List<string> Addresses() => LudoApp.Device?.Backend.Address is { } services
        ? [.. Served.Select(path => new Uri(services, path).AbsoluteUri)]
        : [];

    /// <summary>The first address from <paramref name="start"/> on, round the list, that the gallery lacks.</summary>
    /// <returns>Its position in <paramref name="addresses"/>, or -1 when the gallery holds them all.</returns>
    public static int NextMissing(IReadOnlyList<string> addresses, int start, IReadOnlyCollection<string> gallery)
    {
        for (var step = 0; step < addresses.Count; step++)
        {
            var position = (start + step) % addresses.Count;
            if (!gallery.Contains(addresses[position]))
            {
                return position;
            }
        }

        return -1;
    }

    /// <summary>
    /// The height that a picture takes in an area when it keeps the area's width: its own proportion, but no higher
    /// than the area for a picture taller than wide.
    /// </summary>
    public static float FittedHeight(int pictureWidth, int pictureHeight, float width, float height)
    {
        var proportional = width * pictureHeight / pictureWidth;
        return pictureHeight <= pictureWidth ? proportional : Math.Min(proportional, height);
    }

    /// <summary>Hands the photo at an address to <paramref name="done"/> in a later frame, or null when there is none.</summary>
    public static void Fetch(string address, Action<Photo?> done)
    {
        if (!PictureDownloads.TryFetch(address, photo =>
            {
                if (photo is null)
                {
                    Failed(address);
                }

                done(photo);
            }))
        {
            Failed(address);
            Stage.Current.Post(() => done(null));
        }
    }

    private static void Failed(string address) => Log.Warning("Failed to load texture url:" + address);
}
