namespace Vorn.Ludo.GamePlay;

/// <summary>
/// The board's drawing of one pin. It takes taps on its pin, shows when the pin can move, plays each move in its
/// skin's movement style, sends the pins it hit back to their yards one after another, and tells the rules when the
/// move is over: that signal paces the match on every device and on the game server.
/// </summary>
public sealed partial class PinUiController : Component, IPinTransform
{
    /// <summary>How far a hit pin's predecessor leads it on its way back to the yard, in seconds.</summary>
    private const float HitSpacing = 0.25f;

    /// <summary>The stacked-pin offsets are given for a square of this many units.</summary>
    private const float OffsetReference = 100;

    public Button? pinButton;
    public PlayerType playerType;
    public PinIndex pinIndex;
    public Vector2 startPos;
    public bool canInteractable;
    public IPlayerAction? playerAction;
    public Node? pinTransform;
    public Node? raycastImage;
    public PinMovementHelper? pinMovementHelper;
    public PinAnimationHelper? pinAnimationHelper;
    public PinColorHelper? pinColorHelper;
    public Label? pinCountText;
    public Node? countTextObject;
    public Image? ringImage;
    public Color textColor = Color.White;
    public Color ringColor = Color.White;
    public Vector2 defaultPosition;
    public bool isPinAutoMove;

    /// <summary>Counts the moves of the match, so that each end is raised only for the move it belongs to.</summary>
    private static int moveSerial;

    private Vector2 position;

    /// <summary>The board the pin stands on; null on a board that is never drawn.</summary>
    public BoardSurface? Board { get; set; }

    /// <summary>Where the pin stands, in board-layout units.</summary>
    public Vector2 Position
    {
        get => position;
        set
        {
            position = value;
            Board?.MovePin(Node, value);
        }
    }

    public Node? Visual => pinAnimationHelper?.Node;

    /// <summary>True while the pin may be tapped.</summary>
    public bool TakesTaps => raycastImage?.Active == true && pinButton?.Interactable == true;

    public void AssignPlayerAndPin(PlayerType pType, PinIndex pinInd)
    {
        playerType = pType;
        pinIndex = pinInd;
    }

    public void SetPlayerAction(IPlayerAction action)
    {
        playerAction = action;
        canInteractable = true;
    }

    /// <summary>The end of a skin's creation: the view takes the skin's parts, and the style moves this view.</summary>
    public void AssignPinReleatedScripts(
        PinAnimationHelper? animHelper, PinColorHelper? colorHelper, PinMovementHelper? movementHelper, int index)
    {
        if (colorHelper is { pinSkinIndex: 0 })
        {
            colorHelper.pinSkinIndex = Strategy.SkinStates.GetTokenSkin();
        }

        pinAnimationHelper = animHelper;
        pinColorHelper = colorHelper;
        if (movementHelper is not null)
        {
            // The template's own style has paced the pin until now; the skin's takes over.
            if (pinMovementHelper is { } old && old != movementHelper && old.Node == Node)
            {
                old.Enabled = false;
            }

            pinMovementHelper = movementHelper;
            movementHelper.pinTrasnform = this;
        }

        SetPinColor();
    }

    public void SetPinColor()
    {
        if (Manager.GameManager?.gameType == GameType.Local && Manager.GamePlayerManager is { } players)
        {
            pinColorHelper?.SetPin(players.GetDiceColor((int)playerType));
        }
        else
        {
            pinColorHelper?.SetPin(playerType);
        }
    }

    /// <summary>Puts the pin straight on a point, as at the start of a match.</summary>
    public void PlaceAt(Vector2 point) => Position = point;

    protected override void OnCreate()
    {
        if (pinMovementHelper is { } style)
        {
            style.pinTrasnform = this;
        }
    }

    protected override void OnEnable()
    {
        TapsOff();
        Listen(GameEvents.turnEvent, OnTurnChange);
        Listen(GameEvents.onPinCanMove, OnPinCanMove);
        Listen(GameEvents.onPinMoveCall, OnMovePin);
        Listen(GameEvents.onMovePinAction, OnMovePinAction);
        Listen(GameEvents.OnSendAllBackToHome, OnSendBackToHome);
        Listen(GameEvents.onNetworkGameState, OnNetworkGameState);
        Listen(GameEvents.onChangePinSize, OnChangePinSize);
        Listen(GameEvents.onPinAutoMove, OnPinAutoMove);
        Listen(GameEvents.OnPinClicked, OnPinClicked);
        Listen(GameEvents.onOtherPlayerLeft, SendPinAtHome);
        Listen(GameEvents.managePinDisplayCount, ManagePinDisplayCount);
        if (pinButton is not null)
        {
            Listen(pinButton.Clicked, OnPin);
        }

        StartRoutine(CaptureStart());
        pinCountText?.Style = pinCountText.Style with { Color = textColor };
        if (ringImage?.Source is Sprite ring)
        {
            ringImage.Source = ring with { Tint = ringColor };
        }
    }

    private IEnumerable<Wait> CaptureStart()
    {
        yield return Wait.Seconds(1);
        startPos = position;
        defaultPosition = Vector2.Zero;
    }

    private void TapsOff()
    {
        raycastImage?.Active = false;
        pinButton?.Interactable = false;
    }

    private bool IsMine(PlayerType type, PinIndex index) => type == playerType && index == pinIndex;
}
