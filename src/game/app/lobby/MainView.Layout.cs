/*
 * Lays out the lobby from top to bottom: the player's band, the stack around the logo, the grid of
 * match cards, the XP bar and the menu. Build assigns the node fields that the rest of the class
 * writes to, so it has to run before OnEnable or Show. The static factories make the repeated
 * buttons and cards, and hand back through out parameters the labels whose text changes later.
 * Nodes that depend on data, such as badges, flags and the way back to a match, start hidden until
 * a handler activates them.
 */
namespace Vorn.Ludo.View;

public sealed partial class MainView
{
    private static readonly ParticleStyle Festivity = new(
        new Sprite("art/star", Palette.Green), new Sprite("art/star"), new Sprite("art/star", Palette.Green.Lighter(0.3f)))
    {
        Burst = 10,
        Rate = 6,
        Lifetime = (1.4f, 2.4f),
        Size = (10, 22),
        Speed = (20, 60),
        Spin = (-90, 90),
    };

    /// <summary>
    /// Written by SetPlayerNameAndId from the profile, and by ShowPlayerName at once when a name
    /// has just been given.
    /// </summary>
    private Label playerName = null!;
    private Label id = null!;
    /// <summary>
    /// The text inside a badge. Handlers show or hide its Parent, the red disc that Badge builds,
    /// so a node put between the two would leave the disc hidden. The other three badge labels work
    /// the same way.
    /// </summary>
    private Label totalUnseenMessage = null!;
    private Label eventsBadgeCountText = null!;
    private Label requestBadgeText = null!;
    private Label giftBadgeText = null!;
    /// <summary>
    /// Stays hidden unless the remote configuration turns showPlayers on. UpdatePlayerNumber then
    /// writes the reported count, and each later tick adds a random number of at least
    /// playBotCount: with that at 50, a count of 12 reads 62 or more.
    /// </summary>
    private Label playerIn1V1 = null!;
    private Label playerIn4Player = null!;
    /// <summary>
    /// Made without labels, so it writes into the node it is attached to, which therefore must be a
    /// Label.
    /// </summary>
    private SetText adsFreeCounter = null!;
    private Node adsFreeIcon = null!;
    private Node rejoinButton = null!;
    /// <summary>
    /// OnEnable scales it on narrow screens by the aspect ratio plus 0.34, so a ratio of 0.5 gives
    /// 0.84.
    /// </summary>
    private Node gameLogo = null!;
    /// <summary>
    /// Handed out apart from the logo so that ShowRejoin can hide the crown alone while the rejoin
    /// button shows.
    /// </summary>
    private Node logoCrown = null!;
    private Node offerButton = null!;
    /// <summary>
    /// Has two writers: Show sets it from NewsManager.showNewsButton, and OnNewsUpdated from the
    /// length of the news list. The later call wins, and a missing list changes nothing.
    /// </summary>
    private Node newsButton = null!;
    /// <summary>
    /// Already playing when built, though hidden, so OnPlayfabLogin only has to activate it. Title
    /// data without the event's key leaves it as it was.
    /// </summary>
    private Node nationalDayParticle = null!;
    /// <summary>
    /// Empty until NewGlobalMessageAdded puts a preview line in it, which destroys itself after two
    /// seconds.
    /// </summary>
    private Node chatParent = null!;
    /// <summary>
    /// Taken by position from the row in Build: children 0 and 2, with the spacer at 1. Adding or
    /// moving a child there means changing these indexes too.
    /// </summary>
    private Node[] nationalDayFlags = null!;

    // The rays behind the logo turn in every frame, so what lies over them is kept as pixels.
    protected override Node Build() => Column(gap: Space.None,
        TopBar().Kept(),
        Stack(
            // The way back to a match stands above the name, in the crown's room, so that neither covers the other.
            Column(gap: Space.Small,
                    rejoinButton = TextButton("REJOINMATCH", Palette.Green, OnRejoin)
                        .Named("RejoinMatch")
                        .Aligned(Align.Center)
                        .PopsIn()
                        .Hidden(),
                    gameLogo = Logo(out logoCrown).Shining())
                .Centered(),
            nationalDayParticle = new ParticleEmitter(Festivity).Sized(420, 220).Floating().Playing().Hidden(),
            Row(gap: Space.None,
                    Column(gap: Space.Medium,
                        SideButton("Gifts", "wrapped-gift", OnGiftClaim, out giftBadgeText),
                        newsButton = SideButton("News", "newspaper", OnNews, out _))
                        .Aligned(y: Align.Start),
                    Spacer(),
                    Column(gap: Space.Medium,
                        offerButton = SideButton("Offers", "label", OnOfferButtonClick, out _),
                        SideButton("Chat", "speech-balloon", OnChat, out totalUnseenMessage)
                            .Setup(_ => totalUnseenMessage.Named("ChatBadge")))
                        .Aligned(y: Align.Start))
                .Floating(Align.Stretch, Align.Start)
                .Spaced(Edges.Symmetric(Space.Medium, Space.Medium))
                .Kept(),
            Row(gap: Space.None,
                    Flag(),
                    Spacer(),
                    Flag())
                .Floating(Align.Stretch, Align.End)
                .Spaced(new Edges(Space.Huge + Space.Huge, 0, Space.Huge + Space.Huge, Space.Medium))
                .Setup(row => nationalDayFlags = [row.Children[0], row.Children[2]]),
            chatParent = Stack()
                .Floating(Align.Stretch, Align.End)
                .Spaced(new Edges(Space.Huge, 0, Space.Huge, Space.Small)),
            adsFreeIcon = Row(gap: Space.Tiny,
                    Icon("stopwatch", Extent.SmallIcon - Space.Small),
                    Strong().Named("AdsFreeCountdown").With(adsFreeCounter = new SetText()))
                .On(Surfaces.Groove)
                .Padded(Edges.Symmetric(Space.Medium, Space.Tiny))
                .Floating(Align.Center, Align.End)
                .Hidden())
        .Growing(),
        Grid(columns: 2, gap: Space.Medium,
            TableCard("TWOPLAYERS", Palette.Red, On1Player, out playerIn1V1,
                Pawn(Palette.Yellow, 96), Pawn(Palette.Green, 96)),
            TableCard("FOURPLAYERS", Palette.Blue, On4Player, out playerIn4Player,
                Pawn(Palette.Red, 70), Pawn(Palette.Green, 70), Pawn(Palette.Yellow, 70), Pawn(Palette.Violet, 70)),
            ModeCard("PRIVATE", "key", Palette.Green, OnPrivateView),
            ModeCard("LOCAL", "game-die", Palette.Violet, OnLocalView),
            SideCard("TOURNAMENT", "trophy", OnTournament),
            SideCard("VIPROOM", "crown", OnVipRoom))
        .Padded(new Edges(Space.Large, 0, Space.Large, Space.Medium))
        .RisesIn()
        .Kept(),
        Tappable(OnLevels, new BottomMenu().ToNode()).Named("Levels").Padded(new Edges(Space.Large, 0, Space.Large, Space.Medium)),
        Band(
            MenuItem("SHOP", "shopping-bags", OnShop, out _),
            MenuItem("EVENTS", "spiral-calendar", OnEvents, out eventsBadgeCountText),
            MenuItem("FRIENDS", "handshake", OnSocial, out requestBadgeText)
                .Setup(_ => requestBadgeText.Named("RequestBadgeOnLobby")),
            MenuItem("RANK", "1st-place-medal", OnRank, out _)));

    /// <summary>The player, his level and balances, and the way to the settings.</summary>
    private Node TopBar() => Band(
        Tappable(OnProfilePicture, Avatar(60, out _, withLevel: false, local: true)).Named("Profile"),
        Column(gap: Space.Tiny,
                playerName = Strong().AtStart().Named("PlayerName"),
                id = Caption().Restyled(style => style with { Size = 13 }).Fitted(TextFit.Shrink)
                    .In(Palette.Cream.Faded(0.7f)).AtStart().Named("PlayerId"),
                new LevelBar().ToNode().Aligned(Align.Start))
            .Padded(new Edges(End: Space.Small))
            .Growing(),
        Balance("Coins", "coin", new CoinUpdateElement(), () => OnInAppButtonClick(1)),
        Balance("Gems", "gem-stone", new GemsUpdateElement(), () => OnInAppButtonClick(0)),
        IconButton("Settings", Icon("gear", Extent.SmallIcon), OnSettings));

    /// <summary>
    /// The name is both the node's name and the choice of width: "Coins" gets 116 and any other
    /// name 88, so renaming the coin balance would also narrow it. The counter component is
    /// attached to the label itself.
    /// </summary>
    private static Node Balance(string name, string icon, Component counter, Action onClick) =>
        Tappable(onClick,
                Row(gap: Space.Tiny,
                    Icon(icon, Extent.SmallIcon - Space.Tiny),
                    Strong().Fitted(TextFit.Shrink).With(counter).Growing())
                .On(Surfaces.Groove)
                .Padded(new Edges(Space.Tiny, Space.Tiny, Space.Medium, Space.Tiny)))
            .Named(name)
            .Wide(name == "Coins" ? 116 : 88);

    /// <summary>
    /// The badge lies over the icon within one stack. Callers that have nothing to count discard
    /// the label, and their badge then stays hidden.
    /// </summary>
    private static Node SideButton(string name, string icon, Action onClick, out Label badge) =>
        IconButton(name, Stack(Icon(icon, Extent.SmallIcon), Badge(out badge)), onClick);

    /// <summary>A red count on the top end corner of a button; hidden until there is something to count.</summary>
    private static Node Badge(out Label count) =>
        Stack(count = Caption().Restyled(style => style with { Size = 14 }).Fitted(TextFit.Shrink).Centered())
            .On(Surfaces.Gloss(Palette.Red))
            .Sized(24)
            .Floating(Align.End, Align.Start)
            .Spaced(new Edges(0, -Space.Medium, -Space.Medium, 0))
            .PopsIn()
            .Hidden();

    /// <summary>
    /// Returns a new hidden node at each call, as the row needs two; OnPlayfabLogin switches both
    /// together.
    /// </summary>
    private static Node Flag() => new Image(new Sprite("art/flags/SA")).Named("NationalDayFlag").Sized(Extent.Icon).Hidden();

    /// <summary>
    /// The term serves as the title and as the node's name. Callers choose the pawns' size to suit
    /// their number, two at 96 or four at 70, and the counter starts hidden.
    /// </summary>
    private static Node TableCard(
        string term, Color color, Action onClick, out Label counter, params Node[] pawns) =>
        SlabButton(color, onClick,
            Column(gap: Space.Tiny,
                Row(gap: Space.None, pawns).Gathered().Tall(Extent.Emblem),
                Title(term),
                counter = Caption().Named("PlayersOnline").Hidden())
            .Gathered())
        .Named(term)
        .Tall(210);

    /// <summary>
    /// Both cards made here lead to OnPrivateAndLocal, which shows an interstitial first and,
    /// unlike the table cards' handlers, makes no connection check.
    /// </summary>
    private static Node ModeCard(string term, string icon, Color color, Action onClick) =>
        SlabButton(color, onClick, Row(gap: Space.Small, Icon(icon, Extent.LargeIcon), Heading(term).Growing()))
        .Tall(120);

    private static Node SideCard(string term, string icon, Action onClick) =>
        SlabButton(Palette.Panel.Lighter(0.06f), onClick, Row(gap: Space.Small, Icon(icon), Strong(term).Growing()));

    /// <summary>
    /// Each item grows, so the four share the band's width. The badge is stacked on the icon alone,
    /// which keeps it clear of the caption.
    /// </summary>
    private static Node MenuItem(string term, string icon, Action onClick, out Label badge) =>
        Tappable(onClick, Column(gap: Space.Tiny, Stack(Icon(icon), Badge(out badge)), Caption(term))).Growing();
}
