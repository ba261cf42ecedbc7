/*
 * Holds the board as one device shows it and answers whose turn and which corner a player has.
 * MatchScene.Create fills the seat lists (pins, dice, skins) by position before the component
 * starts, and OnCreate then subscribes to the game events and puts the pins in their yards.
 * SetPlayerDataAccordingly later builds processedPlayerInfo, the seat list turned so that the
 * local player comes first, which the lookups by player id read.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>One seat's pins on screen.</summary>
public sealed record GamePlayerUi(PlayerType playerType, List<PinUiController> pins);

/// <summary>
/// The view service of the match scene. Besides the match's views it owns the board on screen: which seat sits in
/// which corner, the pins and dice of every seat with their skins and player actions, the magic-point and no-entry
/// markers, the drawing order of the pins, and the way out of the match.
/// </summary>
public sealed partial class GamePlayUIManager(ViewContainer views, BoardSurface board) : UiManager(views)
{
    public List<DiceUIController> diceUiControllers = [];
    /// <summary>
    /// Indexed by corner, not by PlayerType: empty until SetOrderedPlayerInfoList runs, then four
    /// entries with the local seat at 0.
    /// </summary>
    public List<PlayerInfo> processedPlayerInfo = [];
    public List<GamePlayerUi> uiPlayers = [];
    public List<DiceSkinSetter> diceSkinSetters = [];
    public List<PinUiController> pinsCollection = [];
    public Dictionary<PlayerType, CannotEnterPoint> homeEntryPoints = [];
    public Dictionary<int, MagicUiPoint> allMagicPoints = [];

    public BoardSurface Board { get; } = board;

    /// <summary>The dice view of a seat index, 0 being bottom left and the rest clockwise.</summary>
    public DiceUIController? GetDice(int index) =>
        index >= 0 && index < diceUiControllers.Count ? diceUiControllers[index] : null;

    public void SetPinColor() => uiPlayers.ForEach(seat => seat.pins.ForEach(pin => pin.SetPinColor()));

    /// <summary>Offline: every pin takes the local player's pin animation.</summary>
    public void InstantiatePinsLocally()
    {
        // The server runs this scene without drawing it, so its pins need no skins.
        if (NetworkManager.IsServer)
        {
            return;
        }

        for (var seat = 0; seat < uiPlayers.Count; seat++)
        {
            foreach (var pin in uiPlayers[seat].pins)
            {
                var skin = Strategy.SkinStates.GetPinAnimationSkin();
                pin.Node.GetComponent<PinSkinSetter>()?.SetPins(seat, skin, pin.AssignPinReleatedScripts);
            }
        }
    }

    /// <summary>
    /// Finds the local player's seat by id and compares its type with the current turn. Without a
    /// turn manager the answer is false.
    /// </summary>
    public bool CheckIfOurTurn()
    {
        var localId = Manager.GameManager?.localPlayfabId ?? "";
        var mine = processedPlayerInfo.FirstOrDefault(seat => seat.playfabId == localId && localId.Length > 0);
        // FirstOrDefault gives a default entry with a null id when nothing matched, and then the
        // device counts as Player1.
        var type = mine.playfabId is null ? PlayerType.Player1 : mine.playerType;
        return Manager.GameTurnManager?.currentTurn == type;
    }

    /// <summary>
    /// Gives the position in processedPlayerInfo, not the PlayerType; an unknown id gives 0, the
    /// same as the local corner.
    /// </summary>
    public int GetLocalPlayerType(string playfabId)
    {
        var index = processedPlayerInfo.FindIndex(seat => seat.playfabId == playfabId);
        return index < 0 ? 0 : index;
    }

    public void SetPlayerDataAccordingly()
    {
        SetOrderedPlayerInfoList(Manager.GameManager?.GetLocalPlayerType() ?? PlayerType.Player1);
        SetTypeForPin();
    }

    public void SetOrderedPlayerInfoList(PlayerType localPlayerType)
    {
        // Placeholders keep four entries even when fewer people play, so a corner's index stays
        // valid.
        var seats = Enum.GetValues<PlayerType>().Take(4).Select(type => new PlayerInfo("", 0, type)).ToList();
        foreach (var info in Manager.GamePlayerManager?.Board ?? [])
        {
            var at = seats.FindIndex(seat => seat.playerType == info.playerType);
            if (at >= 0)
            {
                seats[at] = info;
            }
        }

        // Moves the first seat to the end until the local one leads: with types 0 to 3 and local
        // type 2, two moves give 2, 3, 0, 1. The cap of four ends the loop for a type not in the
        // list, which leaves the order as it began.
        for (var moves = 0; moves < 4 && seats[0].playerType != localPlayerType; moves++)
        {
            seats.Add(seats[0]);
            seats.RemoveAt(0);
        }

        processedPlayerInfo = seats;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!NetworkManager.IsServer)
        {
            ListenUntilDestroyed(GameEvents.turnEvent, OnTurnChangeForPin);
        }

        ListenUntilDestroyed(GameEvents.gameStartEvent, OnGameStart);
        ListenUntilDestroyed(GameEvents.removeMagicFromPoint, RemovePowerFromPoint);
        ListenUntilDestroyed(GameEvents.onAllMagicPowerData, SetMagicPointsOnBoard);
        ListenUntilDestroyed(GameEvents.onNewMagicPoint, SetNewMagicPointOnBoard);
        ListenUntilDestroyed(GameEvents.turnOver, _ => OnTurnOver());
        ListenUntilDestroyed(GameEvents.onMovePinAction, _ => SortPins());
        ListenUntilDestroyed(GameEvents.onMovePinActionEnd, SortPins);
        // A plain event subscription, so OnDestroy has to remove it itself.
        if (Manager.GamePlayerManager is { } players)
        {
            players.PinsWanted += InstantiatePinsLocally;
        }

        MatchScene.PlacePinsInYards(this);
        // Outside multiplayer a corner's type is fixed, so each pin can learn its owner and its
        // index, which is its place in the list, right away.
        if (Manager.GameManager?.gameType != GameType.Multiplayer)
        {
            for (var seat = 0; seat < uiPlayers.Count; seat++)
            {
                for (var i = 0; i < uiPlayers[seat].pins.Count; i++)
                {
                    uiPlayers[seat].pins[i].AssignPlayerAndPin(uiPlayers[seat].playerType, (PinIndex)i);
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Manager.GamePlayerManager is { } players)
        {
            players.PinsWanted -= InstantiatePinsLocally;
        }
    }
}
