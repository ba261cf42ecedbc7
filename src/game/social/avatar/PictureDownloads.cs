using Vorn.Ludo.Platform;

namespace Vorn.Ludo.UI;

/// <summary>
/// Pictures that players name by address. Such an address comes from another player's card, so only http and https
/// are fetched, and only a small file.
/// </summary>
public static class PictureDownloads
{
    /// <summary>Hands the picture at an address to <paramref name="done"/>, in a later frame; never when there is none.</summary>
    /// <param name="failed">Runs instead, at once for an address that cannot be fetched, or later.</param>
    public static void Fetch(string? address, Action<IPaintable> done, Action? failed = null)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !WebPictures.IsFetchable(uri)
            || LudoApp.Device?.Pictures is not { } source)
        {
            failed?.Invoke();
            return;
        }

        source.Fetch(uri, bytes =>
        {
            if (bytes is not null && Photo.Decode(bytes) is { } photo)
            {
                done(photo);
            }
            else
            {
                failed?.Invoke();
            }
        });
    }
}
