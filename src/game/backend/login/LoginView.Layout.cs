/*
 * Lays out the ways to sign in and ties each button to its handler in the other half of the view.
 * Three buttons are kept in fields because Show sets whether they are active, two of them by the
 * device's family; the friends and guest buttons stay as built.
 */
namespace Vorn.Ludo.View;

public sealed partial class LoginView
{
    private Node googleButton = null!;
    private Node appleButton = null!;
    private Node gameCenterButton = null!;

    protected override Node Build() => Splash(
        Body("TAGLINE"),
        googleButton = TextButton("SIGNINWITHACCOUNT", Palette.Blue, OnGoolgeButton),
        Row(gap: Space.Medium,
            ProviderButton("SIGNINWITHFRIENDS", "busts-in-silhouette", OnFBButton),
            appleButton = ProviderButton("SIGNINWITHID", "identification-card", OnAppleButton),
            gameCenterButton = ProviderButton("SIGNINWITHGAMENETWORK", "video-game", OnGameCenterButton)),
        TextButton("PLAYASGUEST", Palette.Green, OnPlayAsGuestButton));

    /// <summary>
    /// The term serves as both the label and the node's name, so changing it renames the node too.
    /// </summary>
    private static Node ProviderButton(string term, string icon, Action onClick) =>
        SlabButton(Palette.Violet, onClick,
                Column(gap: Space.Tiny, Icon(icon, Extent.SmallIcon), Strong(term).Restyled(Small)).Gathered())
            .Named(term)
            .Growing();

    // One size for the three, which the longest of their names fits.
    private static TextStyle Small(TextStyle style) => style with { Size = 15 };
}
