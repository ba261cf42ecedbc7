namespace Vorn.Ludo.Content;

/// <summary>
/// The pictures of the catalogue. An entry names its picture by kind and number ("frames/03", "flags/SA"), and the
/// picture is the vector file of that name among the art.
/// </summary>
public static class ContentArt
{
    public static Sprite Of(string reference) => new($"art/{reference}");

    /// <summary>The address of a kind's skin: "dice/01" for dice 1.</summary>
    public static string Address(string kind, int number) => $"{kind}/{number:00}";
}
