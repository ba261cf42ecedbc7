namespace Vorn.Ludo.Managers;

/// <summary>
/// Produces every dice value of a match on the authority and keeps the last one, which the move step reads. A phone
/// that replays an online match only records the values the server announces.
/// </summary>
public sealed class GameDiceManager : Manager
{
    /// <summary>Each seat's pity bound: the exclusive upper limit of its next roll with no pin on the board.</summary>
    public Dictionary<PlayerType, int> probabilityList = [];

    public List<NoWayOutData> noWayOutDataList = [];

    /// <summary>When above 0 it replaces every value this manager produces, as the tutorial's script does.</summary>
    public int customCount;

    private int m_Count;

    public int currentDiceCount
    {
        get => m_Count;
        set => m_Count = value;
    }

    /// <summary>How many values were drawn since the current turn started.</summary>
    public int RollsThisTurn { get; private set; }

    /// <summary>One turn's roll for a seat.</summary>
    public int GetDiceCount(PlayerType playerType)
    {
        var asTarget = noWayOutDataList.Where(data => data.target == playerType).ToList();
        var asUser = noWayOutDataList.Where(data => data.user == playerType && data.count > 0).ToList();

        var player = Manager.GamePlayerManager!.GetPlayerFromType(playerType)
            ?? throw new InvalidOperationException($"No player sits on {playerType}.");
        var value = player.CheckAndUseGoldenDice() ? 6 : GetDiceCountAsPerProbability(player);

        foreach (var data in asUser)
        {
            value = data.count;
            Manager.PurchasedPowerManager?.GetPower(PurchasablePower.NoWayOut)?.OnPowerEndOnPlayer(data.user);
            if (!noWayOutDataList.Remove(data))
            {
                Log.Error("-----------Cannot Remove From List Plz Check Thisssssss");
            }
        }

        foreach (var data in asTarget.Where(data => data.count == 0))
        {
            data.count = value;
        }

        if (customCount > 0)
        {
            value = customCount;
        }

        m_Count = value;
        RollsThisTurn++;
        Manager.GamePlayerManager?.OnDiceDrawn(playerType);
        return value;
    }

    /// <summary>The unforced roll: 1 to 6 with a pin on the board, else a pity roll whose chance of a 6 grows.</summary>
    public int GetDiceCountAsPerProbability(GamePlayer player)
    {
        if (player.pins.Any(pin => pin.pinState == PinState.Free))
        {
            return Stage.Random.Next(1, 7);
        }

        var bound = probabilityList.GetValueOrDefault(player.playerType, 6);
        var value = Math.Clamp(Stage.Random.Next(1, bound), 1, 6);
        probabilityList[player.playerType] = value == 6 ? 6 : bound + 1;
        return value;
    }

    /// <summary>A value in [min, max) for a rocket boost, or the scripted value.</summary>
    public int GetBoostRandomNumber(int min, int max)
    {
        m_Count = customCount > 0 ? customCount : Stage.Random.Next(min, max);
        return m_Count;
    }

    public void UseNoWayOutPower(NoWayOutData data) => noWayOutDataList.Add(data);

    public void OnlyDiceCountReceivedFromServer(PlayerType playerType, int count) => m_Count = count;

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(GameEvents.turnEvent, (_, _) => RollsThisTurn = 0);
        if (Manager.GameManager is { } session && session.gameType != GameType.Local && session.roomType != RoomTypes.Offline)
        {
            ListenUntilDestroyed(GameEvents.onDiceCountRecievedFromServer, OnlyDiceCountReceivedFromServer);
        }
    }
}
