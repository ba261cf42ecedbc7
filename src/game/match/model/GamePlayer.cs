using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo.GamePlay;

/// <summary>A seat's player in a running match.</summary>
public sealed class GamePlayer : IBitSerializable
{
    public IPlayerAction playerAction = null!;
    public PlayerType playerType;
    public List<Pin> pins = [];

    /// <summary>The ring as seen from this seat, starting at its start square.</summary>
    public List<PathPoint> pathPoints = [];

    public List<PathPoint> homePathPoints = [];

    /// <summary>The four squares where finished pins rest, one per <see cref="PinIndex"/>.</summary>
    public List<PathPoint> winPoints = [];

    /// <summary>The board-ring index of the square from which the seat turns into its home path.</summary>
    public int homeStartIndex;

    /// <summary>The same square in the seat's own ring numbering.</summary>
    public int homeStartLocalIndex;

    public bool canGoHome;
    public int pathStartIndex;
    public int pathEndIndex;
    public bool gameOver;
    public bool leaveGame;

    /// <summary>0 until ranked; 1 is first.</summary>
    public int rank;

    public int goldenDiceCount;

    /// <summary>The pause, in seconds, before a turn with no possible move passes on.</summary>
    public float turnDelay = 1;

    public int playersKilled;

    /// <summary>The pins of other seats that this seat's moves sent home, in any mode; each earns the kill's XP.</summary>
    public int pinsSentHome;

    public IRules rules = null!;

    public void SetPath(List<PathPoint> path) => pathPoints = path;

    public void SetWinPath(List<PathPoint> path) => winPoints = path;

    public void AddHomePath(List<PathPoint> path)
    {
        homePathPoints.Clear();
        homePathPoints.AddRange(path);
    }

    public void SetLocalHomeIndex(int index) => homeStartLocalIndex = index;

    public void SetRuleAndItsPlayer(IRules newRules)
    {
        rules = newRules;
        rules.SetPlayers(this);
        pins.ForEach(pin => pin.SetRules(newRules));
    }

    public void OnTurnChange(PlayerType turn, PurchasablePower power)
    {
        if (power == PurchasablePower.Skip || turn != playerType)
        {
            return;
        }

        if (power != PurchasablePower.None)
        {
            Log.Error("Something Went Wrong");
        }

        playerAction.OnOurTurn(turn);
    }

    public void OnDiceCount(int count, bool hasRetryChance, GamePlayer? overridePlayer) =>
        rules.OnDiceCount(count, hasRetryChance, overridePlayer);

    public bool CanAutoMove(List<Pin> pinsCanMove) => rules.CanAutoMove(pinsCanMove);

    public bool CheckAndUseGoldenDice()
    {
        if (goldenDiceCount <= 0)
        {
            return false;
        }

        goldenDiceCount--;
        GameEvents.setMagicUI.Raise(playerType, false);
        return true;
    }

    public void OnGameOver(int newRank, bool invoke)
    {
        gameOver = true;
        rank = newRank;
        if (invoke)
        {
            GameEvents.onGameOverForPlayer.Raise(this);
        }
    }

    public void OnPlayerLeftGame(PlayerType leaver)
    {
        if (leaver != playerType)
        {
            return;
        }

        gameOver = true;
        leaveGame = true;
        GameEvents.onGameOverForPlayer.Raise(this);
    }

    /// <summary>Takes the state of a player read from the server's message; the seat stays.</summary>
    public void CopyState(GamePlayer other)
    {
        rank = other.rank;
        gameOver = other.gameOver;
        leaveGame = other.leaveGame;
        canGoHome = other.canGoHome;
        goldenDiceCount = other.goldenDiceCount;
        for (var i = 0; i < pins.Count && i < other.pins.Count; i++)
        {
            pins[i].CopyState(other.pins[i], this);
        }
    }

    /// <summary>Reads a player of a game-state message, with no pins: the message reads its four pins after it.</summary>
    public static GamePlayer Read(BitPacker bitPacker)
    {
        var player = new GamePlayer();
        player.Deserialize(bitPacker);
        return player;
    }

    /// <summary>Writes the player's own fields as a game-state message carries them; counts travel as single bytes.</summary>
    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteByte((byte)playerType);
        bitPacker.WriteBool(leaveGame);
        bitPacker.WriteBool(gameOver);
        bitPacker.WriteByte((byte)rank);
        bitPacker.WriteBool(canGoHome);
        bitPacker.WriteByte((byte)goldenDiceCount);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        playerType = (PlayerType)bitPacker.ReadByte();
        leaveGame = bitPacker.ReadBool();
        gameOver = bitPacker.ReadBool();
        rank = bitPacker.ReadByte();
        canGoHome = bitPacker.ReadBool();
        goldenDiceCount = bitPacker.ReadByte();
    }

    public override string ToString() => playerType.ToString();
}
