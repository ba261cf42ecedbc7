using Vorn.Ludo.Platform;

namespace Vorn.Ludo.UI;

/// <summary>
/// Pictures that players name by address. Such an address comes from another player's card, so only http and https
/// are fetched, and only a small file. Every row that shows the same address shares one download and one picture.
/// </summary>
public static class PictureDownloads
{
    private static SharedPictures? shared;

    /// <summary>Hands the picture at an address to <paramref name="done"/>, in a later frame; never when there is none.</summary>
    /// <param name="failed">Runs instead, at once for an address that cannot be fetched, or later.</param>
    public static void Fetch(string? address, Action<IPaintable> done, Action? failed = null)
    {
        if (!TryFetch(address, photo =>
            {
                if (photo is not null)
                {
                    done(photo);
                }
                else
                {
                    failed?.Invoke();
                }
            }))
        {
            failed?.Invoke();
        }
    }

    /// <summary>Hands the photo at an address, or null when it could not be had, to <paramref name="done"/> in a later frame.</summary>
    /// <returns>False, and no call, for an address that cannot be fetched at all.</returns>
    public static bool TryFetch(string? address, Action<Photo?> done)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !WebPictures.IsFetchable(uri)
            || LudoApp.Device?.Pictures is not { } source)
        {
            return false;
        }

        if (shared?.Source != source)
        {
            shared = new SharedPictures(source, action => Stage.Current.Post(action));
        }

        shared.Fetch(uri, done);
        return true;
    }
}
