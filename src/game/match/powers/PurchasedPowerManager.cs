using System.Text.Json;
using Vorn.Networking.Common;
using Net = Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The powers that can be played in an online match, one object each. A phone asks to use one on its own turn; the
/// game server checks the turn and the per-match limit, tells every phone, and registers the effect with the rules.
/// </summary>
public sealed class PurchasedPowerManager : Manager
{
    public const string PowerUseLimitsKey = "PowerUseLimits";

    /// <summary>The playable powers, in the order that the powers popup lists them.</summary>
    public Dictionary<PurchasablePower, IPurchasedPowers> m_Powers = new()
    {
        [PurchasablePower.None] = new NonePower(),
        [PurchasablePower.Skip] = new SkipPower(),
        [PurchasablePower.Thief] = new ThiefPower(),
        [PurchasablePower.DoubleMove] = new DoubleMovePower(),
        [PurchasablePower.LightsOut] = new LightsOutPower(),
        [PurchasablePower.NoWayOut] = new NoWayOutPower(),
    };

    /// <summary>Uses allowed per player and match.</summary>
    public Dictionary<PurchasablePower, int> powerUseLimiter = DefaultLimits();

    /// <summary>Uses so far, by seat and power.</summary>
    public Dictionary<PlayerType, Dictionary<PurchasablePower, int>> playersPowerLimiters = [];

    public PurchasablePower currentPower;

    public IPurchasedPowers? GetPower(PurchasablePower power) => m_Powers.GetValueOrDefault(power);

    public Dictionary<PurchasablePower, IPurchasedPowers> GamePowerList() => m_Powers;

    /// <summary>The powers a player can choose, in list order.</summary>
    public IEnumerable<PurchasablePower> PlayablePowers => m_Powers.Keys.Where(power => power != PurchasablePower.None);

    /// <summary>Phone: a power was chosen in the popup; one that aims at a seat first asks which.</summary>
    public void PowerSelected(PurchasablePower power)
    {
        if (GetPower(power) is not { } chosen || power == PurchasablePower.None)
        {
            return;
        }

        currentPower = power;
        if (chosen.NeedToSelectPlayer())
        {
            Manager.GamePlayUIManager?.ShowView<PlayerSelectionView>();
            return;
        }

        chosen.ApplyPowerLocallyAndSendInfoToServer(null, PinIndex.Pin01);
    }

    /// <summary>Phone: the target picker chose a seat for the current power.</summary>
    public void PlayerSelected(PlayerType pType) =>
        GetPower(currentPower)?.ApplyPowerLocallyAndSendInfoToServer([pType], PinIndex.Pin01);

    public bool CanUsePower(PlayerType playerType, PurchasablePower power) =>
        !playersPowerLimiters.TryGetValue(playerType, out var used) || !used.TryGetValue(power, out var count)
        || count < powerUseLimiter.GetValueOrDefault(power);

    public void AddPowers(PlayerType playerType, PurchasablePower power)
    {
        var used = playersPowerLimiters.TryGetValue(playerType, out var known) ? known : playersPowerLimiters[playerType] = [];
        used[power] = used.GetValueOrDefault(power) + 1;
    }

    /// <summary>Game server: a phone asks to use a power.</summary>
    public void OnPurchasablePowerUsed(PlayerType pType, PurchasablePower power, List<PlayerType> players)
    {
        if (MatchHost.Link?.Sender is { } sender && Manager.GetManager<ServerGameManager>()?.SeatOf(sender) != pType)
        {
            Log.Warning($"A power for {pType} came from a connection that does not hold that seat.");
            return;
        }

        // From here on the sender holds the seat, so he is told of a refusal: nothing was spent.
        if (Manager.GameTurnManager?.currentTurn != pType)
        {
            Log.Error("TurnChanged");
            Refuse(pType);
            return;
        }

        var targets = players ?? [];
        if (power == PurchasablePower.None || GetPower(power) is not { } chosen || !AreTargetsValid(pType, chosen, targets))
        {
            Log.Warning($"A use of {power} by {pType} aimed at {string.Join(", ", targets)} cannot be played.");
            Refuse(pType);
            return;
        }

        if (!CanUsePower(pType, power))
        {
            Refuse(pType);
            return;
        }

        currentPower = power;
        MatchHost.SendToAll(new OtherPlayerUsePower(pType, power, [.. targets]));
        AddPowers(pType, power);
        chosen.ApplyPower(pType, targets);
    }

    private static void Refuse(PlayerType user) =>
        MatchHost.SendTo(NetworkEventsManager.GetConnectionFromPlayerType(user), new Net.FailedToUsePower());

    /// <summary>Phone: the server accepted a use; the user's own phone spends it from the inventory.</summary>
    public void OnOtherPlayerUsePower(PlayerType user, PurchasablePower power, List<PlayerType> targets)
    {
        if (GetPower(power) is not { } used || power == PurchasablePower.None)
        {
            return;
        }

        if (Manager.GamePlayUIManager?.processedPlayerInfo is [var own, ..] && own.playerType == user)
        {
            Manager.PlayerProfileManager?.SubtractPowerInData(power);
            AddPowers(user, power);
        }

        used.PowerUsedByOtherPlayer(user, power, targets ?? []);
    }

    public static void PowerEffectEndedForYou(PlayerType user, PurchasablePower power) =>
        Manager.GetManager<PowerUIManager>()?.OnPowerEndOnPlayer(user, power);

    /// <summary>
    /// Phone: the server refused the use. A power whose accepted uses have reached the match's limit was refused for
    /// that; any other refusal (the turn passed, a target finished meanwhile) is only that it cannot be used now.
    /// </summary>
    public void FailedToUsePower()
    {
        var own = Manager.GamePlayUIManager?.processedPlayerInfo is [var seat, ..] ? seat.playerType : PlayerType.Player1;
        var term = CanUsePower(own, currentPower) ? "POWERREFUSED" : "POWERONETIME";
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", term);
    }

    /// <summary>Game server: the effects that the leaver's uses show end on every phone.</summary>
    public void OnOtherPlayerLeft(string playfabId, PlayerType playerType)
    {
        foreach (var power in PlayablePowers.ToList())
        {
            m_Powers[power].OnPowerEndOnPlayer(playerType);
        }
    }

    public Dictionary<PurchasablePower, int> GetUsePowerLimitData() => new(powerUseLimiter);

    /// <summary>Replaces the limits whole with those of the title data; unreadable limits keep the defaults.</summary>
    public void SetUsePowerLimitConfig(string config)
    {
        try
        {
            var read = JsonSerializer.Deserialize(config, GameJson.Plain.TypeOf<Dictionary<string, int>>()) ?? [];
            powerUseLimiter = read
                .Where(entry => Enum.TryParse<PurchasablePower>(entry.Key, ignoreCase: false, out _))
                .ToDictionary(entry => Enum.Parse<PurchasablePower>(entry.Key), entry => Math.Max(0, entry.Value));
        }
        catch (JsonException failure)
        {
            Log.Warning($"The power limits cannot be read: {failure.Message}");
        }
    }

    protected override void OnEnable()
    {
        if (NetworkManager.IsServer)
        {
            Listen(GameEvents.onPurchasablePowerUsed, OnPurchasablePowerUsed);
            Listen(GameEvents.onOtherPlayerLeft, OnOtherPlayerLeft);
            if (Manager.GetManager<ServerGameManager>()?.titleData.GetValueOrDefault(PowerUseLimitsKey) is { } limits)
            {
                SetUsePowerLimitConfig(limits);
            }

            return;
        }

        Listen(GameEvents.otherPlayerUsePower, OnOtherPlayerUsePower);
        Listen(GameEvents.effectEndedForPlayer, PowerEffectEndedForYou);
        Listen(GameEvents.failedToUsePower, FailedToUsePower);
    }

    private static Dictionary<PurchasablePower, int> DefaultLimits() => new()
    {
        [PurchasablePower.None] = 0,
        [PurchasablePower.Skip] = 1,
        [PurchasablePower.Thief] = 1,
        [PurchasablePower.DoubleMove] = 1,
        [PurchasablePower.LightsOut] = 1,
        [PurchasablePower.NoWayOut] = 1,
    };

    /// <summary>A targeted power aims at one other seat in play; the others aim at seats in play or at none.</summary>
    private static bool AreTargetsValid(PlayerType user, IPurchasedPowers power, List<PlayerType> targets)
    {
        var inPlay = Manager.GamePlayerManager?.players.Where(player => !player.gameOver).Select(player => player.playerType)
            .ToHashSet() ?? [];
        if (targets.Distinct().Count() != targets.Count || targets.Any(target => !inPlay.Contains(target)))
        {
            return false;
        }

        return !power.NeedToSelectPlayer() || (targets.Count == 1 && targets[0] != user);
    }
}
