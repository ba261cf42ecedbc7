using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Shop;

/// <summary>
/// Each flow of the shop screen, driven through its tiles and buttons on one phone: first with its first call failed,
/// then its second, and so on, until it makes fewer calls than the one chosen and goes through. After each failure
/// no overlay is up, the player has been told, and the balances on the phone and the services are what they were.
/// </summary>
[SideBySide]
public sealed class ShopScreenFlowFaultTests
{
    public static TheoryData<string> Flows => ["skin", "power", "coin pack", "top-up", "equip", "gem pack"];

    [Theory]
    [MemberData(nameof(Flows))]
    public async Task With_each_call_failed_in_turn_no_overlay_stays_the_player_is_told_and_no_coin_is_lost(string name)
    {
        var flow = Of(name);
        var faults = new FailingCalls();
        var (setup, player) = await PurchaseTests.AccountAsync(
            flow.Coins, flow.Gems, new PhoneSetup { Faults = faults, WithRooms = false });
        using var app = new Phone(setup);
        app.Run(flow.Prepare);
        var balances = await player.BalancesAsync();
        var done = false;
        for (var call = 1; !done; call++)
        {
            var before = faults.Failed.Count;
            faults.FailNth(call);
            app.Run(flow.Act);
            faults.Heal();

            // A balance that could not be read after a sale is read again a moment later.
            var held = await player.BalancesAsync();
            app.Run(app => app.Until(() => Balances() == held, frames: 600));
            done = app.Read(flow.Done);
            if (faults.Failed.Count == before)
            {
                break;
            }

            // A failed call after the one that settles the flow leaves it done, with the player told so.
            var context = $"{name}, call {call} ({faults.Failed[^1]}) failed, done {done}";
            Assert.False(app.Read(() => GlobalUiManager.isLoading), $"The overlay stayed up. {context}");
            Assert.True(done || app.Read(Told), $"The player was not told. {context}");
            Assert.True(held == (done ? flow.After(balances) : balances), $"The services hold {held}. {context}");
            Assert.False(flow.ClosesPreview && app.Read(PreviewOpen), $"The preview stayed open. {context}");
            app.Run(Dismiss);
        }

        Assert.True(done, $"{name} did not go through with no call failed.");
        Assert.Equal(flow.After(balances), await player.BalancesAsync());
        Assert.Equal(flow.After(balances), app.Read(Balances));
        var data = await player.SendAsync(PlayerCalls.GetUserData, new KeysRequest([SkinStates.PlayfabProperty]));
        flow.Saved?.Invoke(SkinStates.Read(data.Data.GetValueOrDefault(SkinStates.PlayfabProperty)?.Value, out _));
    }

    private static Flow Of(string name) => name switch
    {
        "skin" => new(1000, 0, ToCoinTab, app => Buy(app, "Section0", "DiceSkin02"), () => DiceSkinData.IsUnlocked(2),
            balances => (balances.Coins - 500, balances.Gems))
        {
            ClosesPreview = true,
        },
        "power" => new(1000, 0, ToCoinTab, BuyPower, () => Uses() > 0, balances => (balances.Coins - 80, balances.Gems))
        {
            ClosesPreview = true,
        },
        "coin pack" => new(0, 10, ToCoinTab, BuyCoinPack, () => Profile.GetGold() > 0,
            balances => (balances.Coins + 250, balances.Gems - 10)),
        "top-up" => new(730, 20, ToCoinTab, app => Buy(app, "Section2", "PinAnimation02"),
            () => PinAnimationSkinData.IsUnlocked(2), _ => (0, 9))
        {
            ClosesPreview = true,
        },
        "equip" => new(500, 0, BuyDiceFirst, EquipDefaultDice, () => SkinStates.GetDiceSkin() == 1,
            balances => balances)
        {
            Saved = saved => Assert.Equal(1, saved.diceSkin),
        },
        "gem pack" => new(0, 0, ToGemTab, BuyGemPack, () => Profile.GetDiamonds() > 0,
            balances => (balances.Coins + 1000, balances.Gems + 50 + 25)),
        _ => throw new ArgumentException(name),
    };

    private static PlayerProfileManager Profile => Manager.PlayerProfileManager!;

    private static (int Coins, int Gems) Balances() => (Profile.GetGold(), Profile.GetDiamonds());

    private static int Uses() => Profile.powerCounterNew.GetValueOrDefault(nameof(PurchasablePower.LightsOut));

    private static bool Told() => Manager.GeneralPopupManager!.Popup.Active;

    private static bool PreviewOpen() => ShopScreenTests.View().shopItemPreviewPopup.Node.Active;

    private static void ToCoinTab(Phone app) => ShopScreenTests.OpenShop(app, "Coins");

    private static void ToGemTab(Phone app) => ShopScreenTests.OpenShop(app, "Gems");

    private static void BuyDiceFirst(Phone app)
    {
        ToCoinTab(app);
        Buy(app, "Section0", "DiceSkin02");
        Assert.Equal(2, SkinStates.GetDiceSkin());
        Dismiss(app);
    }

    private static void Buy(Phone app, string section, string tile)
    {
        app.Tap(section);
        app.Tap(tile);
        app.Tap("Buy");
        app.Until(() => GeneralPopupManager.IsConfirmationOpen || Settled());
        if (GeneralPopupManager.IsConfirmationOpen)
        {
            app.Tap("YES");
        }

        app.Until(Settled);
    }

    private static void BuyPower(Phone app)
    {
        app.Tap("Section6");
        app.ScrollAndTap("Magic01");
        app.Tap("BuyPower");
        app.Until(Settled);
    }

    private static void BuyCoinPack(Phone app)
    {
        app.Tap("small_gold_pack");
        app.Tap("YES");
        app.Until(Settled);
    }

    private static void EquipDefaultDice(Phone app)
    {
        app.Tap("Section0");
        app.Tap("DiceStoreDefault");
        app.Tap("Equip");
        app.Wait(1);
        app.Until(() => !GlobalUiManager.isLoading);
    }

    private static void BuyGemPack(Phone app)
    {
        app.Tap("small_diamond_pack");
        app.Until(Settled);
        app.Wait(2);
    }

    // The flow has answered: the overlay is down and a word is up, or what was bought has arrived.
    private static bool Settled() => !GlobalUiManager.isLoading && Told();

    /// <summary>Closes every word and the preview, and leaves the shop where it was.</summary>
    private static void Dismiss(Phone app)
    {
        while (app.Reachable("Collect") is not null || app.Reachable("OK") is not null)
        {
            app.Tap(app.Reachable("Collect") is not null ? "Collect" : "OK");
        }

        if (ShopScreenTests.View().shopItemPreviewPopup.Node.Active)
        {
            ShopScreenTests.View().shopItemPreviewPopup.OnClosePopup();
        }

        app.Wait(1);
    }

    /// <param name="Prepare">Brings the phone to the shop, where <paramref name="Act"/> begins.</param>
    /// <param name="Done">Read on the phone: what the flow is for has happened.</param>
    /// <param name="After">The balances after the flow has gone through, from those before it.</param>
    private sealed record Flow(
        int Coins,
        int Gems,
        Action<Phone> Prepare,
        Action<Phone> Act,
        Func<bool> Done,
        Func<(int Coins, int Gems), (int Coins, int Gems)> After)
    {
        /// <summary>Checks the skins saved on the services once the flow has gone through.</summary>
        public Action<SkinStates>? Saved { get; init; }

        /// <summary>The flow starts in the preview, which any answer, success or failure, closes.</summary>
        public bool ClosesPreview { get; init; }
    }
}
