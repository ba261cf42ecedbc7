/*
 * Lays out the private room's panel, building the nodes for both of its states at once: settings
 * still open to choice, and settings fixed by a room. Options and markers, like invitations and
 * seated players, share the same places, and SetData and SetDefaultData switch between them
 * through Active. PrivatePanel makes the arrays and mode markers first, then OtherSeat fills the
 * arrays seat by seat. The fields are null until it has run, so the data methods must come after
 * it.
 */
namespace Vorn.Ludo.View;

public sealed partial class PrivateRoomView
{
    /// <summary>
    /// The waiting hourglass takes this size too, so a seat's picture place is equally large before
    /// and after a player arrives.
    /// </summary>
    private const float SeatAvatar = 64;

    private Node privatePanel = null!;
    /// <summary>
    /// RoomId reads the id back from this label, so the text is the screen's record of the room and
    /// not only its display.
    /// </summary>
    private Label roomIdText = null!;
    private Label localPlayerName = null!;
    private Node[] inviteButtons = null!;
    private ProfilePictureItem[] profilePictureItems = null!;
    private Label[] otherPlayerNames = null!;
    private Label[] placeHolderPlayerNameText = null!;
    private Node CreateButtonCustom = null!;
    private Node JoinButtonCustom = null!;
    /// <summary>
    /// SetData leaves it active only for the master of a room with more than one player; alone in a
    /// room, the player sees the create and join buttons instead.
    /// </summary>
    private Node StartButtonCustom = null!;
    private Node toggleGroup = null!;
    private Node selectModeObject = null!;
    /// <summary>
    /// HighlightSelectedTab is given a BoardType cast to a number, so the order of the board
    /// options has to agree with that enum.
    /// </summary>
    private TabGroupHandler privateBoardTabs = null!;
    private TabGroupHandler privateModeTabs = null!;
    /// <summary>
    /// Its callback does nothing: the switch is read when a room is made, and SetData sets and
    /// locks it to the room's own setting.
    /// </summary>
    private Toggle privateMagicToggle = null!;
    private Node selectedArabicObject = null!;
    private Node selectedClassicObject = null!;
    private Dictionary<GamePlayModes, Node> selectedPlayMode = null!;

    private Node PrivatePanel()
    {
        // OtherSeat writes into these arrays by index while the tree below is being built, so they
        // must exist before it.
        inviteButtons = new Node[OtherSeats];
        profilePictureItems = new ProfilePictureItem[OtherSeats];
        otherPlayerNames = new Label[OtherSeats];
        placeHolderPlayerNameText = new Label[OtherSeats];
        // The markers are made ahead of the tree because it spreads them into the mode's stack.
        // SetData activates the one whose key equals the current mode, so a mode without an entry
        // here would show no marker.
        selectedPlayMode = new()
        {
            [GamePlayModes.ClassicMode] = Marker("CLASSIC"),
            [GamePlayModes.MasterMode] = Marker("MASTER"),
            [GamePlayModes.QuickMode] = Marker("QUICK"),
        };
        return privatePanel = Column(gap: Space.Medium,
            Scroll(Column(gap: Space.Medium,
                Card(gap: Space.Small,
                    Row(gap: Space.Small,
                        Icon("key", Extent.SmallIcon),
                        Strong("ROOMID").InInk(),
                        Stack(roomIdText = Kit.Heading().InInk().Named("RoomId"))
                            .On(new Box(Palette.Sand, Box.Round)).Padded(Space.Small).Growing(),
                        IconButton("PrivateShare", Icon("link", Extent.SmallIcon), OnPrivateShare))),
                Card(gap: Space.Small,
                    Heading("busts-in-silhouette", "PLAYERS"),
                    // Each seat is one line, so that the room's settings stay in sight above the buttons.
                    Grid(columns: 2, gap: Space.Small,
                        OwnSeat(),
                        OtherSeat(0),
                        OtherSeat(1),
                        OtherSeat(2))),
                Card(gap: Space.Small,
                    Row(gap: Space.Small,
                        Icon("world-map", Extent.SmallIcon),
                        Stack(
                                toggleGroup = Options("PrivateBoard", out privateBoardTabs, out _,
                                    Choice("CLASSICBOARD"), Choice("ARABICBOARD")),
                                selectedClassicObject = Marker("CLASSICBOARD"),
                                selectedArabicObject = Marker("ARABICBOARD"))
                            .Growing(),
                        IconButton("PrivateRules", Icon("red-question-mark", Extent.SmallIcon), OnModePrivateHint)),
                    Row(gap: Space.Small,
                        Icon("scroll", Extent.SmallIcon),
                        Stack([
                                selectModeObject = Options("PrivateMode", out privateModeTabs, out _,
                                    Choice("CLASSIC"), Choice("MASTER"), Choice("QUICK")),
                                .. selectedPlayMode.Values,
                            ])
                            .Growing()),
                    privateMagicToggle = Switch("sparkles", "MAGICPOINTS", _ => { })))
                .Padded(new Edges(Bottom: Space.Tiny))),
            Row(gap: Space.Small,
                CreateButtonCustom = TextButton("CREATEROOM", Palette.Green, OnCreateCustomRoom)
                    .Named("CreateRoom").Growing(),
                JoinButtonCustom = TextButton("JOINROOM", Palette.Blue, OnJoin).Named("JoinRoom").Growing(),
                StartButtonCustom = TextButton("STARTMATCH", Palette.Green, OnStartForCustomRoom)
                    .Named("StartRoom").Growing()));
    }

    /// <summary>
    /// The player's own picture item is discarded, since SetData fills in only the others;
    /// ShowPrivate writes the name.
    /// </summary>
    private Node OwnSeat() =>
        Seat(Avatar(SeatAvatar, out _, local: true), localPlayerName = Strong().Named("OwnName"));

    /// <summary>
    /// Index 0 is the second player, as the own seat comes first: ShowPrivate numbers the
    /// placeholders index plus 2, giving 2, 3 and 4.
    /// </summary>
    private Node OtherSeat(int index)
    {
        var avatar = Avatar(SeatAvatar, out profilePictureItems[index]);
        var waiting = Stack(Icon("hourglass-not-done", Extent.LargeIcon))
            .On(new Box(Palette.Sand, Box.Round))
            .Sized(SeatAvatar);
        inviteButtons[index] = Tappable(() => OnInvitePlayer(index), Row(gap: Space.Small,
                waiting,
                placeHolderPlayerNameText[index] = Strong().InInk().Fitted(TextFit.Shrink).AtStart().Named($"Waiting{index}")
                    .Growing()))
            .Padded(Space.Tiny)
            .Named($"Invite{index}");
        otherPlayerNames[index] = Strong().Named($"Seat{index}");
        // Both layers stay in the stack. ShowEmptySeats activates the invitation and hides the
        // picture and name, and SetData does the reverse for each seat it fills.
        return Stack(inviteButtons[index], Seat(avatar, otherPlayerNames[index]));
    }

    /// <summary>
    /// A long name shrinks to fit its half of the grid.
    /// </summary>
    private static Node Seat(Node avatar, Label name) =>
        Row(gap: Space.Small, avatar, name.InInk().Fitted(TextFit.Shrink).AtStart().Growing()).Padded(Space.Tiny);

    /// <summary>
    /// Looks like a chosen option, with the same violet and height, but takes no tap, so a room's
    /// fixed setting can stand where the options were.
    /// </summary>
    private static Node Marker(string term) =>
        Stack(Strong(term).Centered())
            .On(Surfaces.Gloss(Palette.Violet))
            .Tall(Extent.Icon);
}
