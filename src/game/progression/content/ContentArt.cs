namespace Vorn.Ludo.Content;

/// <summary>
/// The pictures of the catalogue. An entry names its picture by kind and number ("frames/03", "flags/SA"), and the
/// picture is the vector file of that name among the art.
/// </summary>
public static class ContentArt
{
    public static Sprite Of(string reference) => new($"art/{reference}");

    /// <summary>
    /// Shows an entry's picture in an image: a live object where a builder is registered under the address (a dice,
    /// a board, a pin animation), made inside the image, else the picture. The image keeps what it showed until the
    /// object arrives.
    /// </summary>
    /// <returns>The hold on the object, which removes it when released; null for a picture.</returns>
    public static AssetHandle? Show(Image target, string reference, Color? tint = null)
    {
        if (!Stage.Current.Assets.IsRegistered(reference))
        {
            target.Source = new Sprite($"art/{reference}", tint);
            return null;
        }

        return Stage.Current.Assets.Instantiate(reference, target, instance =>
        {
            if (instance is not null)
            {
                target.Source = null;
                instance.Floating();
            }
        });
    }

    /// <summary>The address of a kind's skin: "dice/01" for dice 1.</summary>
    public static string Address(string kind, int number) => $"{kind}/{number:00}";
}
