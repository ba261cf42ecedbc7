namespace Vorn.Ludo.UI;

/// <summary>
/// The panel of one seat beside the board: the player's avatar inside his turn's countdown ring, his name, and the
/// seat's dice. Seats sit at the board's corners, so the panel keeps its sides in both languages.
/// </summary>
public sealed class SeatPanel
{
    private const float AvatarSize = Extent.Control + Space.Small;
    private const float RingWidth = 5;

    /// <summary>The size of the avatar inside the ring.</summary>
    public const float PictureSize = AvatarSize - (2 * (RingWidth + 2));

    private static readonly Color Clear = Color.Black.Faded(0);

    private SeatPanel(int seat, Node dicePanel)
    {
        Seat = seat;
        Name = Strong().Fitted(TextFit.Ellipsis).Setup(label => label.MaxWidth = 120);
        Avatar = Stack().Sized(PictureSize);
        Countdown = new Image(new Box(Clear, Box.Round) { Rim = (Palette.Yellow, RingWidth) })
        {
            FillMode = FillMode.Radial,
            FillAmount = 0,
        };
        RetryFill = new Image(new Box(Clear, Box.Round) { Rim = (Palette.Violet.Lighter(0.3f), RingWidth + 2) })
        {
            FillMode = FillMode.Radial,
        };
        RetryRing = Stack(RetryFill).Floating().Spaced(-RingWidth).Hidden();
        GoldenDice = Icon("game-die", Space.Large)
            .On(new Box(Palette.Yellow, Box.Round) { Rim = (Color.White, 2) })
            .Floating(Align.End, Align.End)
            .PopsIn(0.3f)
            .Hidden();
        ProfileButton = Tappable(() => Tapped?.Invoke(),
                Stack(
                    Stack().On(new Box(Palette.Night.Faded(0.5f), Box.Round)).Floating(),
                    Countdown.Floating(),
                    Avatar.Centered(),
                    RetryRing,
                    GoldenDice))
            .Named($"Seat{seat + 1}")
            .Sized(AvatarSize);
        ProfileButton.playAudio = false;

        DicePanel = dicePanel;

        // The local player's seat also shows his country.
        Flag = new Image(null).Sized(Space.Large).Named("SeatFlag").With(new Flag());
        Flag.Active = seat == 0;
        var nameTag = Row(gap: Space.Tiny, Flag, Name);
        Node[] parts = [ProfileButton, nameTag, dicePanel];
        Node = new Flex(Axis.Horizontal) { Gap = Space.Small, Mirrors = false, AlignY = Align.Center }
            .Holding(IsAtEnd ? [.. parts.Reverse()] : parts)
            .Padded(Space.Tiny)
            .Named($"SeatPanel{seat + 1}");
        Node.Background = Look(Palette.Panel);

        // A bubble stands in the board's corner beside the seat, its tail towards the seat's panel: turned about on
        // the right, and upside down at the top.
        BubbleAnchor = Stack()
            .Named($"SeatBubble{seat + 1}")
            .Sized(BubbleItem.Width, BubbleItem.Height)
            .Floating(IsAtEnd ? Align.End : Align.Start, IsAtTop ? Align.Start : Align.End)
            .Spaced(new Edges(Space.Tiny));
        BubbleAnchor.Scale = new Vector2(IsAtEnd ? -1 : 1, IsAtTop ? -1 : 1);
    }

    /// <summary>Raised by a tap on the avatar.</summary>
    public event Action? Tapped;

    /// <summary>0 at the bottom-left, then clockwise.</summary>
    public int Seat { get; }

    /// <summary>The seats on the board's right have their avatar on the right.</summary>
    public bool IsAtEnd => Seat is 2 or 3;

    /// <summary>The seats above the board.</summary>
    public bool IsAtTop => Seat is 1 or 2;

    public Node Node { get; }

    public Label Name { get; }

    /// <summary>The country of the local player, at his own seat only.</summary>
    public Image Flag { get; }

    /// <summary>Holds the avatar.</summary>
    public Node Avatar { get; }

    /// <summary>The turn's time left, as a share of the ring.</summary>
    public Image Countdown { get; }

    /// <summary>Shows while the paid re-roll window is open.</summary>
    public Node RetryRing { get; }

    public Image RetryFill { get; }

    /// <summary>Shows while the seat holds a golden dice.</summary>
    public Node GoldenDice { get; }

    public CustomButton ProfileButton { get; }

    /// <summary>The seat's dice, on the side towards the middle.</summary>
    public Node DicePanel { get; }

    /// <summary>Where the seat's chat bubble stands: in the board's corner on the seat's side.</summary>
    public Node BubbleAnchor { get; }

    /// <param name="dicePanel">The seat's dice, which stands on the side towards the middle.</param>
    public static SeatPanel Create(int seat, Node dicePanel) => new(seat, dicePanel);

    /// <summary>The panel's tint, in a colour of the board.</summary>
    public void SetColor(Color color) => Node.Background = Look(color);

    public void ShowAvatar(AvatarLook look) => SeatAvatar.Draw(Avatar, look, PictureSize);

    private static Box Look(Color color) =>
        new(new Brush(color.Mixed(Palette.Night, 0.45f).Faded(0.92f), color.Mixed(Palette.Night, 0.62f).Faded(0.92f)),
            Box.Round)
        {
            Rim = (color.Lighter(0.2f).Faded(0.7f), 2),
            Shadow = (Palette.Night.Faded(0.4f), 8, 3),
        };
}
