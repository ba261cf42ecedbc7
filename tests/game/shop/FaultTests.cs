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
public abstract class FaultTests(string name)
{
    // Each phone has a copy of this, which its own claim sets.
    private static bool claimFailed;

    [Fact]
    public async Task With_each_call_failed_in_turn_no_overlay_stays_up_and_no_coin_is_lost()
    {
        var flow = Of(name);
        var calls = (await RunAsync(flow, failing: null, Fault.ServerError)).Calls;
        Assert.NotEmpty(calls);

        // Each run has a phone and an account of its own, so the runs go side by side and are checked in order.
        var runs = ((Fault[])[Fault.ServerError, Fault.DroppedAfterApplying])
            .SelectMany(fault => Enumerable.Range(1, calls.Count).Select(call => (Fault: fault, Call: call)))
            .ToList();
        var outcomes = new Outcome[runs.Count];
        await Parallel.ForAsync(
            0,
            runs.Count,
            new ParallelOptions { MaxDegreeOfParallelism = RunsAtOnce },
            async (run, _) => outcomes[run] = await RunAsync(flow, runs[run].Call, runs[run].Fault));
        foreach (var ((fault, call), outcome) in runs.Zip(outcomes))
        {
            var context = $"{name}, call {call} ({calls[call - 1]}) failed by {fault}: {outcome}";
            Assert.True(!outcome.Loading, $"The overlay stayed up. {context}");
            Assert.True(outcome.Done || outcome.Told, $"The player was not told. {context}");
            Assert.True(flow.Check(outcome), $"The balances are wrong. {context}");
        }
    }

    /// <summary>The six flows run side by side already; each shares out a part of the rest of the machine.</summary>
    private static int RunsAtOnce => Math.Max(2, Environment.ProcessorCount / 4);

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
            new CurrenciesReward(CurrencyCode.GD, 100), () => settled = true, () => settled = claimFailed = true);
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

// One class for each flow, so that the flows run side by side.
public sealed class LoginFaultTests() : FaultTests("login");

public sealed class WelcomeGiftFaultTests() : FaultTests("welcome gift");

public sealed class CoinPurchaseFaultTests() : FaultTests("coin purchase");

public sealed class GemTopUpFaultTests() : FaultTests("gem top-up");

public sealed class RealMoneyFaultTests() : FaultTests("real-money purchase");

public sealed class RewardClaimFaultTests() : FaultTests("reward claim");
