/*
 * Builds the leaderboards screen: two tab bars above a stack that holds the list, the two pinned
 * own rows and the empty note. One RankItemType value encodes both choices, its half being the
 * statistic and its remainder by two the scope. Each bar changes its own part of that value and
 * passes the result to OnButtonClick, and ShowTab splits the value again to light one tab in each
 * bar. The node fields assigned here are used by OnEnable and the board callbacks in the rest of
 * the class.
 */
namespace Vorn.Ludo.View;

public sealed partial class RankView
{
    /// <summary>The statistics' tabs, in the order of <see cref="RankItemType"/>: each has a global and a friends board.</summary>
    private static readonly (string Name, string Icon, string Term)[] Statistics =
    [
        ("XPBoard", "glowing-star", "XP"),
        ("LikesBoard", "red-heart", "LIKES"),
        ("DonationsBoard", "wrapped-gift", "BOARDGIFTS"),
        ("WinsBoard", "trophy", "BOARDWINS"),
        ("PhotosBoard", "framed-picture", "BOARDPHOTOS"),
    ];

    /// <summary>Element 0 is pinned at the list's bottom edge, element 1 at its top edge.</summary>
    private RankItem[] localPlayer = null!;
    /// <summary>
    /// Makes its rows through the factory in Build and fills them by index through InitObject,
    /// which reads the board of the current type; a change of type therefore needs a Clear or
    /// Refill.
    /// </summary>
    public RecyclingList rankScrollRect = null!;
    /// <summary>
    /// Shown by ShowEmptyState only while the chosen board has not been received, and hidden again
    /// once SetResultData has a board to show.
    /// </summary>
    private Node emptyNote = null!;
    private Node[] scopeHighlights = null!;
    private Node[] statisticHighlights = null!;

    protected override Node Build()
    {
        var bottom = new RankItem(this, pinned: true);
        var top = new RankItem(this, pinned: true);
        // Pin relies on this order: edge 1 activates element 0 and edge 2 activates element 1.
        localPlayer = [bottom, top];
        return Backdrop(
            Column(gap: Space.None,
                    Band(BackArrow(OnBack), Title("LEADERBOARD").Growing(),
                        IconButton("Share", Icon("outbox-tray", Extent.SmallIcon), GeneralShare)),
                    Column(gap: Space.Medium,
                            ScopeBar(),
                            StatisticBar(),
                            Stack(
                                    rankScrollRect = new RecyclingList(
                                        RankItem.Height,
                                        Space.Small,
                                        () => new RankItem(this, pinned: false).ToNode(),
                                        (row, index) => row.GetComponent<RankItem>()!.InitObject(index))
                                        .Named("Ranks"),
                                    top.ToNode().Named("PinnedTop").Floating(Align.Stretch, Align.Start).Hidden(),
                                    bottom.ToNode().Named("PinnedBottom").Floating(Align.Stretch, Align.End).Hidden(),
                                    emptyNote = Card(gap: Space.Small,
                                            Icon("hourglass-not-done", Extent.LargeIcon),
                                            Heading("NORANKS").InInk(),
                                            Body("NORANKSTEXT").InInk())
                                        .Centered()
                                        .Hidden())
                                .Growing())
                        .Padded(Space.Large)
                        .Growing()
                        .RisesIn())
                .Setup(page => page.BlocksInput = true));
    }

    /// <summary>Lights the tabs of the board on show.</summary>
    private void ShowTab()
    {
        // FriendsDonation is 5, for example: 5 % 2 = 1 lights the friends tab and 5 / 2 = 2 lights
        // the third statistic, donations.
        var value = (int)type;
        for (var i = 0; i < scopeHighlights.Length; i++)
        {
            scopeHighlights[i].Active = i == value % 2;
        }

        for (var i = 0; i < statisticHighlights.Length; i++)
        {
            statisticHighlights[i].Active = i == value / 2;
        }
    }

    /// <summary>Everybody or the friends, for the statistic chosen below.</summary>
    private Node ScopeBar()
    {
        (string Name, string Icon, string Term)[] scopes =
        [
            ("GlobalTab", "globe-with-meridians", "GLOBAL"),
            ("FriendsTab", "handshake", "FRIENDS"),
        ];
        scopeHighlights = Array.ConvertAll(scopes, _ => Stack().On(Surfaces.Gloss(Palette.Violet)).PopsIn());
        // Halving and doubling drops the old scope but keeps the statistic: from FriendsDonation
        // (5), the global tab gives 5 / 2 * 2 + 0 = 4, GlobalDonation. The type is read at the
        // tap, so the button follows the board then on show.
        var buttons = scopes.Select((scope, i) =>
            Tappable(() => OnButtonClick(((int)type / 2 * 2) + i),
                    scopeHighlights[i],
                    Row(gap: Space.Tiny,
                            Icon(scope.Icon, Extent.SmallIcon - Space.Tiny),
                            Strong(scope.Term).Fitted(TextFit.Shrink))
                        .Gathered()
                        .Spaced(Edges.Symmetric(Space.Tiny)))
                .Named(scope.Name)
                .Tall(Extent.Icon)
                .Growing());
        return Row(gap: Space.Tiny, [.. buttons]).On(new Box(Palette.Panel, Box.Round)).Padded(Space.Tiny);
    }

    /// <summary>The five statistics, each an icon over its name.</summary>
    private Node StatisticBar()
    {
        statisticHighlights = Array.ConvertAll(
            Statistics, _ => Stack().On(Surfaces.Slab(Palette.Blue, Corner.Small)).PopsIn());
        // The index is half the enum value, so the order of Statistics must follow the enum and
        // not Boards, which asks for donations second. The scope is kept: from FriendsDonation
        // (5), the wins tab at index 3 gives 3 * 2 + 1 = 7, FriendsWin.
        var buttons = Statistics.Select((statistic, i) =>
            Tappable(() => OnButtonClick((i * 2) + ((int)type % 2)),
                    statisticHighlights[i],
                    Column(gap: Space.None,
                            Icon(statistic.Icon, Extent.SmallIcon - Space.Tiny).Centered(),
                            Caption(statistic.Term).Fitted(TextFit.Shrink))
                        .Spaced(Edges.Symmetric(Space.Tiny, Space.Tiny)))
                .Named(statistic.Name)
                .Growing());
        return Row(gap: Space.Tiny, [.. buttons]).On(new Box(Palette.Panel, Corner.Medium)).Padded(Space.Tiny);
    }
}
