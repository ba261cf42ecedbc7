namespace Vorn.Ludo.GamePlay;

/// <summary>Where one use of a power shows: the seat it aims at, and the place on that seat.</summary>
public sealed record TargetPlayerUseData(PlayerType target, PowerUiPlacementLocation location, PurchasablePower power);

/// <summary>One use of a power and what it shows, until its effect ends.</summary>
public sealed record CurrentPowerUsing(PlayerType user, PurchasablePower power, List<Node> spawnedObjects);

/// <summary>
/// Shows every power in use on the seats: an effect that flies from the user's seat to its place on the target's,
/// and fades when the server says the effect ended. Bots' seats show nothing.
/// </summary>
public sealed class PowerUIManager(IReadOnlyList<SeatPanel> seats) : Manager
{
    /// <summary>The seat panels by screen position, 0 being this phone's own.</summary>
    public readonly IReadOnlyList<SeatPanel> tempLightsOutImages = seats;

    /// <summary>Each seat of a person, and the panel where it shows.</summary>
    public readonly Dictionary<PlayerType, SeatPanel> mainLightsOutImages = [];

    public readonly List<CurrentPowerUsing> currentPowerUsing = [];

    public void OtherPlayerUsePower(List<TargetPlayerUseData> targetPlayer, PlayerType user, PurchasablePower power)
    {
        var use = new CurrentPowerUsing(user, power, []);
        var from = mainLightsOutImages.GetValueOrDefault(user);
        foreach (var target in targetPlayer)
        {
            if (mainLightsOutImages.TryGetValue(target.target, out var panel))
            {
                use.spawnedObjects.Add(PowerEffect.Show(AnchorOf(panel, target.location), from?.ProfileButton, target));
            }
        }

        currentPowerUsing.Add(use);
    }

    public void OnPowerEndOnPlayer(PlayerType user, PurchasablePower power)
    {
        var index = currentPowerUsing.FindIndex(use => use.user == user && use.power == power);
        if (index < 0)
        {
            return;
        }

        currentPowerUsing[index].spawnedObjects.ForEach(PowerEffect.DisableAndDestroy);
        currentPowerUsing.RemoveAt(index);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (NetworkManager.IsServer)
        {
            return;
        }

        ListenUntilDestroyed(GameEvents.gameStartEvent, _ => MapSeats());
        ListenUntilDestroyed(GameEvents.onNetworkGameState, _ => MapSeats());
        ListenUntilDestroyed(GameEvents.onOtherPlayerLeft, (_, seat) => mainLightsOutImages.Remove(seat));
    }

    private static Node AnchorOf(SeatPanel panel, PowerUiPlacementLocation location) =>
        location == PowerUiPlacementLocation.Dice ? panel.DicePanel : panel.ProfileButton;

    private void MapSeats()
    {
        mainLightsOutImages.Clear();
        var order = Manager.GamePlayUIManager?.processedPlayerInfo ?? [];
        for (var k = 0; k < order.Count && k < tempLightsOutImages.Count; k++)
        {
            if ((order[k].playfabId?.Length ?? 0) > 2)
            {
                mainLightsOutImages[order[k].playerType] = tempLightsOutImages[k];
            }
        }
    }
}
