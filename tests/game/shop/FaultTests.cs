using System.Collections.Concurrent;
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Shop;

/// <summary>
/// Runs each flow that moves coins once to learn its calls, then once for each of them with that call failed: by an
/// error of the services, and by a connection that drops after the services applied it. Once the flow settles, no
/// overlay is up, the player has been told or the flow is done, and the balances on the services are what they were
/// plus only what was both paid and given.
/// </summary>
/// <remarks>
/// Each run has a phone and an account of its own, so the runs are shared out over cases that run side by side: the
/// case of slice k of n fails calls k + 1, k + 1 + n, k + 1 + 2n and so on, by one kind of fault.
/// </remarks>
public abstract class FaultTests(string name)
{
    // Learned once for each flow in a process, and only read after.
    private static readonly ConcurrentDictionary<string, Lazy<Task<IReadOnlyList<string>>>> Learned = new();

    // Each phone has a copy of this, which its own claim sets.
    private static bool claimFailed;

    /// <summary>Fails, in turn, each call of this case's slice of the flow's calls.</summary>
    protected async Task FailEachCallAsync(Fault fault, int slice, int slices)
    {
        var flow = Of(name);
        var calls = await Learned.GetOrAdd(name, _ => new(() => Task.Run(async () =>
            (await RunAsync(flow, failing: null, Fault.ServerError)).Calls))).Value;
        Assert.True(slice < calls.Count, $"{name} makes {calls.Count} calls, too few for {slices} slices.");

        for (var call = slice + 1; call <= calls.Count; call += slices)
        {
            var outcome = await RunAsync(flow, call, fault);
            var context = $"{name}, call {call} ({calls[call - 1]}) failed by {fault}: {outcome}";
            Assert.True(!outcome.Loading, $"The overlay stayed up. {context}");
            Assert.True(outcome.Done || outcome.Told, $"The player was not told. {context}");
            Assert.True(flow.Check(outcome), $"The balances are wrong. {context}");
        }
    }

    /// <summary>Each of <paramref name="count"/> slices, by each kind of fault.</summary>
    public static TheoryData<Fault, int, int> Slices(int count)
    {
        var cases = new TheoryData<Fault, int, int>();
        foreach (var fault in (Fault[])[Fault.ServerError, Fault.DroppedAfterApplying])
        {
            for (var slice = 0; slice < count; slice++)
            {
                cases.Add(fault, slice, count);
            }
        }

        return cases;
    }

    private static Flow Of(string name) => name switch
    {
        "login" => new(500, 5, Existing: true, BeforeShop: true, SignIn, Loaded,
            outcome => outcome.Balances == (500, 5)),
        "welcome gift" => new(0, 0, Existing: false, BeforeShop: true, SignIn, WelcomeGiven, outcome =>
            (outcome.Balances == (1000, 15) && outcome.PowersOnPhone == outcome.PowersOnServices)
            || (outcome.Balances == (0, 0) && outcome.Told)),
        "coin purchase" => new(1000, 0, Existing: true, BeforeShop: false, BuySkin, OwnsSkin, outcome =>
            outcome.Balances == (outcome.OwnsSkin ? (500, 0) : (1000, 0)) && (!outcome.Done || outcome.OwnsSkin)),
        "gem top-up" => new(300, 10, Existing: true, BeforeShop: false, BuySkin, OwnsSkin, outcome =>
            outcome.Balances == (outcome.OwnsSkin ? (0, 2) : (300, 10)) && (!outcome.Done || outcome.OwnsSkin)),
        "real-money purchase" => new(0, 0, Existing: true, BeforeShop: false, BuyGems, Credited, outcome =>
            outcome.Balances is (0, 50) or (1000, 75) || (outcome.Balances == (0, 0) && outcome.Pending == 1)),
        // No screen of the game claims yet, so the claim's caller is told, and the one that shows it is to come.
        "reward claim" => new(0, 0, Existing: true, BeforeShop: false, Claim, Claimed, outcome =>
            outcome.Balances == (100, 0) || (outcome.Balances == (0, 0) && !outcome.Done))
        { Told = ClaimFailed },
        "deal purchase" => new(300, 10, Existing: true, BeforeShop: false, BuyDeal, OwnsSkin, outcome =>
            outcome.Balances == (outcome.OwnsSkin ? (0, 6) : (300, 10)) && (!outcome.Done || outcome.OwnsSkin))
        { Prepare = player => SharedServices.Instance.StoreEarlierDealsAsync(player, """{"DiceStore":["DiceSkin02"]}""") },
        _ => throw new ArgumentException(name),
    };

    private static async Task<Outcome> RunAsync(Flow flow, int? failing, Fault fault)
    {
        var faults = new FailingCalls();
        var setup = new PhoneSetup { Faults = faults, WithRooms = false };
        TestPlayer? player = null;
        if (flow.Existing)
        {
            (_, player) = await PurchaseTests.AccountAsync(flow.Coins, flow.Gems, setup);
            await flow.Prepare(player);
        }

        var start = 0;
        Outcome outcome;
        using (var app = new Phone(setup))
        {
            if (!flow.BeforeShop)
            {
                app.Run(PurchaseTests.EnterShop);
                app.Run(app => app.Wait(1));
                start = faults.Calls.Count;
            }

            if (failing is { } number)
            {
                faults.FailNth(number, fault);
            }

            app.Run(flow.Act);
            outcome = new Outcome(
                [.. faults.Calls.Skip(start)],
                app.Read(() => GlobalUiManager.isLoading),
                app.Read(flow.Told),
                app.Read(flow.Done),
                app.Read(() => Manager.PlayerProfileManager!.powerCounterNew.Values.Sum()),
                app.Payments.Pending.Count);
        }

        player ??= await SharedServices.Instance.LogInAsync(setup.DeviceId);
        var inventory = await PurchaseTests.InventoryAsync(player);
        return outcome with
        {
            Balances = await player.BalancesAsync(),
            OwnsSkin = inventory.Any(item => item.ItemId == "DiceSkin02"),
            PowersOnServices = inventory.Where(item => item.ItemClass == "Magic").Sum(item => item.RemainingUses ?? 0),
        };
    }

    /// <summary>From a fresh install to the lobby, and on until the shop and its retries are done with.</summary>
    private static void SignIn(Phone app)
    {
        app.AcceptTerms();
        app.Tap("PLAYASGUEST");
        app.Until(() => Loaded() || Manager.GeneralPopupManager!.Popup.Active, frames: 1200);
        app.Wait(20);
    }

    private static bool Loaded() => Manager.ShopManager!.isLocalShopDataLoaded;

    private static bool WelcomeGiven() =>
        Loaded() && Manager.PlayerProfileManager!.GetGold() == 1000
        && Manager.PlayerProfileManager.powerCounterNew.Values.Sum() >= 3;

    private static void BuySkin(Phone app)
    {
        var settled = false;
        Manager.ShopManager!.PurchaseProduct(
            "DiceSkin02", StoreType.DiceStore, CurrencyCode.GD, 500, () => settled = true, () => settled = true);
        app.Until(() => settled || GeneralPopupManager.IsConfirmationOpen);
        if (GeneralPopupManager.IsConfirmationOpen)
        {
            app.Tap("YES");
        }

        app.Until(() => (settled || Manager.GeneralPopupManager!.Popup.Active) && !GlobalUiManager.isLoading);
        app.Wait(1);
    }

    private static bool OwnsSkin() => DiceSkinData.IsUnlocked(2);

    /// <summary>The dice deal of 400 coins, paid with all 300 coins and 4 gems.</summary>
    private static void BuyDeal(Phone app)
    {
        Deals.DealAccounts.OpenDeals(app);
        app.Tap("Deal DiceSkin02");
        app.Tap("Buy");
        app.Until(() => GeneralPopupManager.IsConfirmationOpen || Manager.GeneralPopupManager!.Popup.Active);

        // A balance that cannot be read is told alone, never with an offer of gems for a shortfall nobody has seen.
        Assert.False(GeneralPopupManager.IsConfirmationOpen && Manager.GeneralPopupManager!.Popup.Active);

        if (GeneralPopupManager.IsConfirmationOpen)
        {
            app.Tap("YES");
        }

        app.Until(() => Manager.GeneralPopupManager!.Popup.Active && !GlobalUiManager.isLoading);
        app.Wait(1);
    }

    private static void BuyGems(Phone app)
    {
        Manager.StoreIAPManager!.BuyProductId(ItemIds.SmallDiamondPack);
        app.Until(() => !GlobalUiManager.isLoading && (Credited() || Manager.GeneralPopupManager!.Popup.Active));
        app.Wait(2);
    }

    private static bool Credited() => Manager.PlayerProfileManager!.GetDiamonds() >= 50;

    private static void Claim(Phone app)
    {
        var settled = false;
        Manager.RewardManager!.ClaimReward(
            new CurrenciesReward(CurrencyCode.GD, 100),
            new RewardFor(RewardSources.Level, "1"),
            () => settled = true,
            () => settled = claimFailed = true);
        app.Until(() => settled && !GlobalUiManager.isLoading);
        app.Wait(1);
    }

    private static bool ClaimFailed() => claimFailed;

    private static bool Popup() => GeneralPopupManager.IsConfirmationOpen || Manager.GeneralPopupManager!.Popup.Active;

    private static bool Claimed() => Manager.PlayerProfileManager!.GetGold() == 100;

    /// <param name="Existing">The account is there before the phone signs in, with its coins and gems.</param>
    /// <param name="BeforeShop">The flow begins at the app's start, not in a lobby whose shop has loaded.</param>
    /// <param name="Done">Read on the phone once the flow has settled: the player sees it done.</param>
    /// <param name="Check">Whether the services' balances and items agree with the outcome.</param>
    private sealed record Flow(
        int Coins,
        int Gems,
        bool Existing,
        bool BeforeShop,
        Action<Phone> Act,
        Func<bool> Done,
        Func<Outcome, bool> Check)
    {
        /// <summary>Read on the phone once the flow has settled: the player, or the flow's caller, heard of a failure.</summary>
        public Func<bool> Told { get; init; } = Popup;

        /// <summary>Sets the account up further before its phone signs in.</summary>
        public Func<TestPlayer, Task> Prepare { get; init; } = _ => Task.CompletedTask;
    }

    private sealed record Outcome(
        IReadOnlyList<string> Calls, bool Loading, bool Told, bool Done, int PowersOnPhone, int Pending)
    {
        public (int Coins, int Gems) Balances { get; init; }

        public bool OwnsSkin { get; init; }

        public int PowersOnServices { get; init; }

        public override string ToString() =>
            $"loading {Loading}, told {Told}, done {Done}, balances {Balances}, skin {OwnsSkin}, powers "
            + $"{PowersOnPhone}/{PowersOnServices}, pending {Pending}";
    }
}

// One class for each flow, whose cases run side by side, with as many slices as keep a case to one or two runs.
[SideBySide]
public sealed class LoginFaultTests() : FaultTests("login")
{
    [Theory]
    [MemberData(nameof(Slices), 11)]
    public Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost(Fault fault, int slice, int slices) =>
        FailEachCallAsync(fault, slice, slices);
}

[SideBySide]
public sealed class WelcomeGiftFaultTests() : FaultTests("welcome gift")
{
    [Theory]
    [MemberData(nameof(Slices), 16)]
    public Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost(Fault fault, int slice, int slices) =>
        FailEachCallAsync(fault, slice, slices);
}

[SideBySide]
public sealed class CoinPurchaseFaultTests() : FaultTests("coin purchase")
{
    [Theory]
    [MemberData(nameof(Slices), 2)]
    public Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost(Fault fault, int slice, int slices) =>
        FailEachCallAsync(fault, slice, slices);
}

[SideBySide]
public sealed class GemTopUpFaultTests() : FaultTests("gem top-up")
{
    [Theory]
    [MemberData(nameof(Slices), 4)]
    public Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost(Fault fault, int slice, int slices) =>
        FailEachCallAsync(fault, slice, slices);
}

[SideBySide]
public sealed class RealMoneyFaultTests() : FaultTests("real-money purchase")
{
    [Theory]
    [MemberData(nameof(Slices), 5)]
    public Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost(Fault fault, int slice, int slices) =>
        FailEachCallAsync(fault, slice, slices);
}

[SideBySide]
public sealed class RewardClaimFaultTests() : FaultTests("reward claim")
{
    [Theory]
    [MemberData(nameof(Slices), 1)]
    public Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost(Fault fault, int slice, int slices) =>
        FailEachCallAsync(fault, slice, slices);
}

[SideBySide]
public sealed class DealPurchaseFaultTests() : FaultTests("deal purchase")
{
    [Theory]
    [MemberData(nameof(Slices), 4)]
    public Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost(Fault fault, int slice, int slices) =>
        FailEachCallAsync(fault, slice, slices);
}
