/*
 * Builds the tree of the player's own profile screen and, while doing so, fills the fields through
 * which the rest of the class writes to it. Build assigns most labels and buttons inside the
 * expression itself, so it has to run before Show, which writes to them without a null check. Taps
 * go straight to the class's On... methods. LevelCard and LinkRow make the parts that are filled
 * again whenever the XP or the links change.
 */
namespace Vorn.Ludo.View;

public sealed partial class LocalPlayerBasicInfoView
{
    /// <summary>
    /// Sizes both the picture and the stack around it, so that the edit button floats at the
    /// picture's own corner.
    /// </summary>
    private const float AvatarSize = 116;

    /// <summary>
    /// Holds one label for each network, put in by LinkRow. OnSocialLinkUpdate walks this map, so a
    /// network without an entry here would never have its text written.
    /// </summary>
    private readonly Dictionary<SocialProfile, Label> socialLinkText = [];
    /// <summary>
    /// Takes a share from 0 to 1: 50 XP earned in a level of 200 gives 0.25, and a span of 0 gives
    /// 0 instead of a division by zero.
    /// </summary>
    private ProgressBar levelBar = null!;
    private Label tier = null!;
    /// <summary>
    /// Written by the CurrentLevel setter, so set the property and not the label, or the two drift
    /// apart; totalLevelText and TotalLevel work the same way.
    /// </summary>
    private Label currentLevelText = null!;
    private Label totalLevelText = null!;
    private Label likes = null!;
    private Label playerName = null!;
    private Label playerId = null!;
    /// <summary>
    /// Turned on once the id has been copied, and off again by OnBack.
    /// </summary>
    private Node txtCopied = null!;
    /// <summary>
    /// Kept as a field because UpdateRedeemButton hides it once a code is redeemed; the grid's
    /// other buttons stay as built.
    /// </summary>
    private Node redeemButton = null!;
    private Image flag = null!;

    /// <summary>
    /// The avatar's item is discarded, as this class never sets the picture itself. The four Stat
    /// labels come out as locals and are handed to the base class's fields in the closing Setup.
    /// Without that step SetStats would skip them through its null checks and the record would stay
    /// unwritten, with no error. The link rows follow the values of SocialProfile, so a new value
    /// adds a row by itself.
    /// </summary>
    protected override Node Build() => Backdrop(Page(title: "PROFILETITLE", onBack: OnBack,
        Scroll(Column(gap: Space.Medium,
            Card(gap: Space.Small,
                Row(gap: Space.Medium,
                    Stack(
                        Avatar(AvatarSize, out _, withLevel: false, local: true),
                        IconButton("EditPicture", Icon("artist-palette", Extent.SmallIcon - Space.Small), OnEditProfilePic)
                            .Sized(Extent.SmallIcon + Space.Small)
                            .Floating(Align.End, Align.End))
                        .Sized(AvatarSize),
                    Column(gap: Space.Small,
                            Row(gap: Space.Small,
                                playerName = Heading().InInk().AtStart().Fitted(TextFit.Ellipsis).Named("PlayerName")
                                    .Growing(),
                                IconButton("EditName", Icon("pencil", Extent.SmallIcon - Space.Small), OnEditName)
                                    .Sized(Extent.SmallIcon + Space.Tiny)),
                            ProfileParts.IdLine(OnCopied, out playerId, out txtCopied),
                            Row(gap: Space.Small,
                                flag = Flag(null),
                                country = Strong().InInk().AtStart().Named("Country").Growing()))
                        .Growing())),
            LevelCard(),
            Row(gap: Space.Small,
                ProfileParts.Stat("Champion", "trophy", "PROFILECHAMPION", out var wins),
                ProfileParts.Stat("RunnerUp", "2nd-place-medal", "PROFILERUNNERUP", out var places),
                ProfileParts.Stat("Matches", "game-die", "PROFILEMATCHES", out var played)),
            Row(gap: Space.Small,
                ProfileParts.Stat("WinRate", "chart-increasing", "PROFILEWINRATE", out var rate),
                ProfileParts.Stat("Likes", "red-heart", "PROFILELIKES", out likes)),
            ProfileParts.Section("PROFILELINKS"),
            Card(gap: Space.Small, [.. Enum.GetValues<SocialProfile>().Select(LinkRow)]),
            Grid(columns: 2, gap: Space.Medium,
                SlabButton(Palette.Blue, OnLocalPlayerGallery,
                    Row(gap: Space.Small, Icon("framed-picture", Extent.SmallIcon), Strong("PROFILEGALLERY").Growing()))
                    .Named("Gallery"),
                SlabButton(Palette.Violet, OnXpInformation,
                    Row(gap: Space.Small, Icon("light-bulb", Extent.SmallIcon), Strong("PROFILEXPRULES").Growing()))
                    .Named("XpRules"),
                redeemButton = SlabButton(Palette.Green, OnRedeemClick,
                    Row(gap: Space.Small, Icon("key", Extent.SmallIcon), Strong("PROFILEREDEEM").Growing()))
                    .Named("ReferralCode"),
                SlabButton(Palette.Red, OnSendReferral,
                    Row(gap: Space.Small, Icon("outbox-tray", Extent.SmallIcon), Strong("PROFILEINVITE").Growing()))
                    .Named("Invite"))))
            .Setup(_ => (champion, runnerup, matches, winrate) = (wins, places, played, rate))));

    /// <summary>The level in its star, the XP towards the next one, and the bar that fills with it.</summary>
    private Node LevelCard() =>
        Row(gap: Space.Medium,
                Stack(
                        Icon("glowing-star", Extent.LargeIcon + Space.Small),
                        tier = Heading().Centered().Named("Tier"))
                    .Sized(Extent.LargeIcon + Space.Small),
                Column(gap: Space.Small,
                        Row(gap: Space.Tiny,
                            currentLevelText = Strong().AtStart().Named("XpEarned"),
                            totalLevelText = Strong().In(Palette.Cream.Faded(0.7f)).AtStart().Named("XpSpan"),
                            Spacer()),
                        levelBar = new ProgressBar(Palette.Green) { Height = 22 })
                    .Growing())
            .On(Surfaces.Well)
            .Padded(Space.Medium);

    /// <summary>
    /// The wide part opens the link, or the editor if there is none; the pencil opens the editor
    /// either way, filled with the link's address and name when there is one. A network needs an
    /// entry in NetworkIcons before it can have a row.
    /// </summary>
    private Node LinkRow(SocialProfile network) =>
        Row(gap: Space.Small,
                Tappable(() => OnSocialProfileButton(network),
                        Row(gap: Space.Medium,
                            Icon(ProfileParts.NetworkIcons[network], Extent.SmallIcon),
                            Strong().InInk().AtStart().Fitted(TextFit.Ellipsis).Growing()
                                .Setup(label => socialLinkText[network] = label)))
                    .Named($"Link{network}")
                    .Growing(),
                IconButton($"Edit{network}", Icon("pencil", Extent.SmallIcon - Space.Small),
                        () => OnSocialEditButton(network))
                    .Sized(Extent.SmallIcon + Space.Tiny))
            .On(Surfaces.Strip)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small));
}
