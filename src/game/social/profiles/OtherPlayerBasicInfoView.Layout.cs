/*
 * Builds the tree of another player's profile and keeps the nodes that the rest of the class
 * fills, shows and hides. Build has to run before Show, since Show, SetData and SetButtons use
 * these fields without a null check. The tree holds every friend action and a button for each
 * network at once; which of them can be seen is decided later, by SetButtons from the friend
 * status and by OnSocialLinkUpdate from the player's records.
 */
namespace Vorn.Ludo.View;

public sealed partial class OtherPlayerBasicInfoView
{
    private const float AvatarSize = 116;

    /// <summary>
    /// LinkButton fills this map and linkButtons together. OnSocialLinkUpdate looks a network up
    /// here and then indexes linkButtons without a check, so both need the same keys.
    /// </summary>
    private readonly Dictionary<SocialProfile, Label> socialLink = [];
    /// <summary>
    /// Show turns all of these off before SetData, because OnSocialLinkUpdate only turns buttons
    /// on; without that, links of the player shown before would remain.
    /// </summary>
    private readonly Dictionary<SocialProfile, Node> linkButtons = [];
    private Label playerName = null!;
    private Label playerId = null!;
    private Label gold = null!;
    private Label gems = null!;
    /// <summary>
    /// After a like this shows the loaded count plus one, 41 becoming 42, and only if the liked
    /// profile is still the loaded one.
    /// </summary>
    private Label totalLikes = null!;
    private Node addButton = null!;
    /// <summary>
    /// Goes on and off together with declineButton, while a request from the shown player waits for
    /// an answer.
    /// </summary>
    private Node acceptButton = null!;
    private Node declineButton = null!;
    private Node removeButton = null!;
    /// <summary>
    /// A plain notice with no tap handler, shown while the player's own request is unanswered.
    /// </summary>
    private Node requestSentLable = null!;
    /// <summary>
    /// Drawn from the other player's picture states and the level that his total XP makes, or level
    /// 1 without an XP manager.
    /// </summary>
    private ProfilePictureItem profilePictureItem = null!;
    private Node txtCopied = null!;
    /// <summary>
    /// Only the wording changes after a like; the button stays, and OnLike itself turns a second
    /// tap away.
    /// </summary>
    private Label txtLike = null!;
    private Image flag = null!;
    /// <summary>
    /// Shown exactly when no link button is active, so it is worked out after the links.
    /// </summary>
    private Node noLinks = null!;

    /// <summary>
    /// The closing Setup hands the four Stat labels to the base class's fields. The base Show first
    /// writes the signed-in player's record into them, and SetData then writes the other player's
    /// over it, with 3 wins of 4 as "75.00%"; that order must stay. The notice for no links comes
    /// after the spread, so it stands below the link buttons.
    /// </summary>
    protected override Node Build() => Backdrop(Page(title: "PROFILEOTHERTITLE", onBack: OnCloseButton,
        Scroll(Column(gap: Space.Medium,
            Card(gap: Space.Small,
                Row(gap: Space.Medium,
                    Avatar(AvatarSize, out profilePictureItem).Named("OtherAvatar"),
                    Column(gap: Space.Small,
                            playerName = Heading().InInk().AtStart().Fitted(TextFit.Ellipsis).Named("OtherName"),
                            ProfileParts.IdLine(OnCopied, out playerId, out txtCopied),
                            Row(gap: Space.Small,
                                flag = Flag(null),
                                country = Strong().InInk().AtStart().Named("Country").Growing()),
                            Row(gap: Space.Small,
                                Balance("coin", out gold, "OtherCoins"),
                                Balance("gem-stone", out gems, "OtherGems")))
                        .Growing())),
            Row(gap: Space.Medium,
                    Icon("red-heart", Extent.LargeIcon),
                    Column(gap: Space.None,
                            totalLikes = Title().AtStart().Named("OtherLikes"),
                            Caption("PROFILELIKES").AtStart())
                        .Growing(),
                    SlabButton(Palette.Red, OnLike, txtLike = Heading("LIKE")).Named("Like").Wide(170))
                .On(Surfaces.Well)
                .Padded(Space.Medium),
            FriendActions(),
            Row(gap: Space.Small,
                ProfileParts.Stat("Champion", "trophy", "PROFILECHAMPION", out var wins),
                ProfileParts.Stat("RunnerUp", "2nd-place-medal", "PROFILERUNNERUP", out var places),
                ProfileParts.Stat("Matches", "game-die", "PROFILEMATCHES", out var played),
                ProfileParts.Stat("WinRate", "chart-increasing", "PROFILEWINRATE", out var rate)),
            ProfileParts.Section("PROFILEOTHERLINKS"),
            Card(gap: Space.Small, [
                .. Enum.GetValues<SocialProfile>().Select(LinkButton),
                noLinks = Caption("PROFILENOLINKS").InInk().Named("NoLinks"),
            ]),
            Row(gap: Space.Medium,
                SlabButton(Palette.Blue, OnPhotoGallery,
                        Row(gap: Space.Small, Icon("framed-picture", Extent.SmallIcon), Strong("PROFILEGALLERY").Growing()))
                    .Named("OtherGallery")
                    .Growing(),
                SlabButton(Palette.Violet, OnDonation,
                        Row(gap: Space.Small, Icon("wrapped-gift", Extent.SmallIcon), Strong("PROFILEDONATE").Growing()))
                    .Named("Donate")
                    .Growing())))
            .Setup(_ => (champion, runnerup, matches, winrate) = (wins, places, played, rate))));

    /// <summary>Where the friend action stands: only the one that fits shows.</summary>
    private Node FriendActions() => Stack(
        addButton = SlabButton(Palette.Green, OnFiendRequest,
                Row(gap: Space.Small, Icon("handshake", Extent.SmallIcon), Heading("PROFILEADDFRIEND")).Gathered())
            .Named("AddFriend"),
        Row(gap: Space.Medium,
                acceptButton = TextButton("PROFILEACCEPT", Palette.Green, OnAcceptFriend).Named("AcceptFriend").Growing(),
                declineButton = TextButton("PROFILEDECLINE", Palette.Red, OnDeclineFriend).Named("DeclineFriend").Growing()),
        removeButton = SlabButton(Palette.Panel.Lighter(0.08f), OnRemoveFriend,
                Row(gap: Space.Small, Icon("no-entry", Extent.SmallIcon), Strong("PROFILEUNFRIEND")).Gathered())
            .Named("RemoveFriend"),
        requestSentLable = Well(
                Row(gap: Space.Small, Icon("hourglass-not-done", Extent.SmallIcon), Strong("PROFILEREQUESTSENT")).Gathered())
            .Named("RequestSent"));

    /// <summary>
    /// Hands the amount's label out for SetData to fill; the text shrinks to fit, as two balances
    /// share one row.
    /// </summary>
    private static Node Balance(string icon, out Label amount, string name) =>
        Row(gap: Space.Tiny,
                Icon(icon, Extent.SmallIcon - Space.Small),
                amount = Strong().Fitted(TextFit.Shrink).Named(name).Growing())
            .On(Surfaces.Groove)
            .Padded(new Edges(Space.Tiny, Space.Tiny, Space.Medium, Space.Tiny))
            .Growing();

    /// <summary>
    /// The tap looks the address up when it happens, so the button need not be rebuilt for another
    /// player. It does nothing if the link has no address.
    /// </summary>
    private Node LinkButton(SocialProfile network) =>
        Tappable(() => OnSocialButton(network),
                Row(gap: Space.Medium,
                    Icon(ProfileParts.NetworkIcons[network], Extent.SmallIcon),
                    Strong().InInk().AtStart().Fitted(TextFit.Ellipsis).Growing()
                        .Setup(label => socialLink[network] = label)))
            .Named($"OtherLink{network}")
            .On(Surfaces.Strip)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small))
            .Setup(button => linkButtons[network] = button);
}
