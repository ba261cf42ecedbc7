using Vorn.Ludo.Managers;
using Vorn.Ludo.Services.Testing;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The offers: promo screen, its pages and the shop's carousel.</summary>
internal static class PromoShots
{
    // Services of their own, whose seed has an offer of each kind.
    private static readonly Lazy<TestServices> Offers = new(() =>
    {
        var services = TestServices.StartAsync().GetAwaiter().GetResult();
        PromoSeed.EditAsync(services).GetAwaiter().GetResult();
        return services;
    });

    public static readonly Shot[] All =
    [
        new("promo-countdown", app => ShowOffers(app, null), SettleSeconds: 2, Setup: WithOffers),
        new("promo-limited", app => ShowOffers(app, [PromoSeed.Limited]), SettleSeconds: 2, Setup: WithOffers),
        new("promo-money", app => ShowOffers(app, [PromoSeed.OnceForMoney]), SettleSeconds: 2, Setup: WithOffers),
        new("shop-carousel", app =>
        {
            Live(app);
            Manager.UiManager!.ShowView<ShopView>();
            // The first-purchase bonus comes first; the carousel moves on to the first offer by itself.
            for (var second = 0; second < 8; second++)
            {
                app.Wait(1);
                Shots.AnswerPictures(app);
            }

        }, SettleSeconds: 1, Setup: WithOffers),
    ];

    private static PhoneSetup WithOffers() => new() { Services = Offers.Value, ShowsOffers = true };

    /// <summary>A new player in the lobby once the offers are live; his daily gifts may come late on new services.</summary>
    private static void Live(Phone app)
    {
        app.AcceptTerms();
        app.Tap("PLAYASGUEST");
        app.AnswerNamePrompt();
        app.Until(app.ShowsDailyGifts, frames: 1800);
        app.CloseDailyGifts();
        app.Until(() => Manager.GetManager<PromoManager>()!.promosList.Count > 0);
    }

    private static void ShowOffers(Phone app, object[]? only)
    {
        Live(app);
        Manager.UiManager!.ShowView<PromoView>(only);
        app.Step(2);
        Shots.AnswerPictures(app);
    }
}
