using System.Text.Json;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Keeps the magic points on the ring, places them, applies them on the authority and replaces each used point
/// with a new one of the same kind on another free square.
/// </summary>
public sealed class MagicMoveManager : Manager
{
    /// <summary>What a player who never reached the services gets.</summary>
    public static readonly IReadOnlyDictionary<MagicPowerType, int> Presets = new Dictionary<MagicPowerType, int>
    {
        [MagicPowerType.GoldenDice] = 2,
        [MagicPowerType.RocketBoost] = 2,
    };

    /// <summary>How many squares the search for a free square tries before it gives up.</summary>
    private const int SearchLimit = 1000;

    public Dictionary<MagicPowerType, int> powerUpsData = new(Presets);

    /// <summary>The points now on the board, by board-ring index.</summary>
    public Dictionary<int, MagicPowerType> magicMovesList = [];

    /// <summary>Points that every match starts with.</summary>
    public Dictionary<int, MagicPowerType> customDictionary = [];

    public Dictionary<MagicPowerType, IMagicPowerUps> powerUpDictionary = new()
    {
        [MagicPowerType.GoldenDice] = new GoldenDiceMagicPower(),
        [MagicPowerType.RocketBoost] = new RocketBoostMagicPower(),
    };

    /// <summary>The square of the point just used, until its replacement is announced; -1 when none.</summary>
    public int oldIndex = -1;

    /// <summary>The configuration text, as the title data "MagicPower" holds it; absent keeps the presets.</summary>
    public string? magicConfig;

    public bool CheckIfThisPointHaveMagicMove(int pinPoint) => magicMovesList.ContainsKey(pinPoint);

    public void UsePower(Pin pin)
    {
        var square = pin.GetOriginalCurrentIndex();
        if (!magicMovesList.TryGetValue(square, out var kind))
        {
            return;
        }

        GameEvents.removeMagicFromPoint.Raise(square, kind);
        oldIndex = square;
        magicMovesList.Remove(square);
        if (Manager.GameManager?.gameType == GameType.Local)
        {
            powerUpDictionary[kind].ApplyPower(pin);
        }
    }

    public void SetNewMagicPowers()
    {
        GetMagicData();
        foreach (var (square, kind) in customDictionary)
        {
            magicMovesList.TryAdd(square, kind);
        }

        foreach (var (kind, count) in powerUpsData)
        {
            for (var i = 0; i < count; i++)
            {
                if (magicMovesList.Values.Count(value => value == kind) >= count)
                {
                    break;
                }

                var square = GetNewMagicPoint(-1);
                if (square >= 0)
                {
                    magicMovesList[square] = kind;
                }
            }
        }
    }

    /// <summary>A free square: no point, not safe, no pin, not the last one used and no seat's home entry.</summary>
    /// <returns>-1 when no square is free.</returns>
    public int GetNewMagicPoint(int lastIndex)
    {
        var ring = Manager.GamePathManager?.mainPath ?? [];
        var entries = Manager.GamePlayerManager?.players.Select(player => player.homeStartIndex).ToHashSet() ?? [];
        bool Free(int r) => !magicMovesList.ContainsKey(r) && !ring[r].isSafePoint && ring[r].pinsAtMe.Count == 0
            && r != lastIndex && !entries.Contains(r);
        for (var tries = 0; tries < SearchLimit && ring.Count > 0; tries++)
        {
            var r = Stage.Random.Next(0, ring.Count);
            if (Free(r))
            {
                return r;
            }
        }

        return Enumerable.Range(0, ring.Count).Where(Free).DefaultIfEmpty(-1).First();
    }

    public void AddNewMagicPoint(MagicPowerType type, PlayerType playerType)
    {
        var square = GetNewMagicPoint(oldIndex);
        if (square < 0)
        {
            return;
        }

        if (Manager.GameManager?.roomType is not null and not RoomTypes.Offline)
        {
            SendNewPointToAll(square, type, playerType);
        }

        GameEvents.onNewMagicPoint.Raise(oldIndex, square, type, playerType);
        Log.Info($"============New Magic Point  : {square} {type}");
    }

    /// <summary>Game server: every phone takes the board's magic points.</summary>
    public void SendMagicDataToAll() => ServerNetworkManager.SendDataToAll(new NetworkGameEvent(new OnAllMagicPointSet(new(magicMovesList))));

    /// <summary>Game server: tells every phone which point was used and where its replacement is.</summary>
    public void SendNewPointToAll(int magicIndex, MagicPowerType type, PlayerType playerType)
    {
        if (oldIndex == -1)
        {
            Log.Error("Execution Not Proper");
        }

        ServerNetworkManager.SendDataToAll(new NetworkGameEvent(new Vorn.Networking.Common.OnNewMagicPoint((byte)oldIndex, (byte)magicIndex, type, playerType)));
        oldIndex = -1;
    }

    /// <summary>Takes a configuration text, as the title data "MagicPower" holds it, and reads it.</summary>
    public void SetMagicDataConfig(string config)
    {
        magicConfig = config;
        GetMagicData();
    }

    public void SetMagicMovesCount(MagicPowerType type, int count) => powerUpsData[type] = count;

    public void RemoveMagicMoveAtPoint(int square) => magicMovesList.Remove(square);

    public List<int> AllPointsOfType(MagicPowerType type) =>
        [.. magicMovesList.Where(entry => entry.Value == type).Select(entry => entry.Key)];

    public void GetMagicData()
    {
        if (string.IsNullOrWhiteSpace(magicConfig))
        {
            return;
        }

        try
        {
            var parsed = JsonSerializer.Deserialize(magicConfig, JsonOptions.TypeOf<MagicPower>());
            if (parsed?.magicData is { Count: > 0 } data)
            {
                powerUpsData = data;
            }
        }
        catch (JsonException failure)
        {
            Log.Warning($"The magic configuration cannot be read: {failure.Message}");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Manager.GameManager?.gameType != GameType.Local)
        {
            ListenUntilDestroyed(GameEvents.onAllMagicPowerData, map => magicMovesList = new(map));
        }

        ListenUntilDestroyed(GameEvents.onNewMagicPoint, SetNewMagicPointFromServer);
        ListenUntilDestroyed(GameEvents.onPowerUsed, PowerUsed);
        if (NetworkManager.IsServer)
        {
            ListenUntilDestroyed(GameEvents.setMagicUI, SetMagicOnUI);
        }
    }

    protected override void OnStart()
    {
        if (Manager.GameManager?.gamePlayConfig?.isMagic == true && !NetworkManager.IsServer)
        {
            SetNewMagicPowers();
            GameEvents.onAllMagicPowerData.Raise(magicMovesList);
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = GameJson.WithEnumNames(new() { TypeInfoResolver = GameJson.Types });

    private void PowerUsed(MagicPowerType type, PlayerType playerType)
    {
        if (Manager.GameManager?.gameType == GameType.Local)
        {
            AddNewMagicPoint(type, playerType);
        }
    }

    /// <summary>Game server: every phone shows or hides the seat's golden dice.</summary>
    private static void SetMagicOnUI(PlayerType playerType, bool powerUsed) =>
        ServerNetworkManager.SendDataToAll(new NetworkGameEvent(new SetMagicUIForPlayer(playerType, powerUsed)));

    private void SetNewMagicPointFromServer(int old, int square, MagicPowerType type, PlayerType playerType)
    {
        magicMovesList.Remove(old);
        magicMovesList[square] = type;
        if (type == MagicPowerType.GoldenDice)
        {
            GameEvents.setMagicUI.Raise(playerType, true);
        }
    }
}
