using Vorn.Ludo.Services.Testing;
using Vorn.Ludo.UI;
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
            app.Tap("Close");
            app.Tap("Gems");
            app.Until(() => app.Shows("ShopView"));
            var carousel = (InfiniteSnapScrollView)app.Find(nameof(InfiniteSnapScrollView));
            AnswerPicturesUntil(app, () => carousel.Tiles.Any(tile => tile.Name.StartsWith("PromoTile:", StringComparison.Ordinal)));

            // The first-recharge tile comes first; the shot shows the first offer's.
            carousel.ScrollToNext();
            app.Wait(0.6);
        }, SettleSeconds: 0.5, Setup: WithOffers),
    ];

    private static PhoneSetup WithOffers() => new() { Services = Offers.Value, ShowsOffers = true };

    /// <summary>A new player in the lobby with the offers open; his daily gifts may come late on new services.</summary>
    private static void Live(Phone app)
    {
        app.AcceptTerms();
        app.Tap("PLAYASGUEST");
        app.AnswerNamePrompt();
        app.Until(app.ShowsDailyGifts, frames: 1800);
        app.CloseDailyGifts();

        // A new player's offers open by themselves once the daily gifts are closed.
        app.Until(() => Manager.UiManager!.GetView<PromoView>() is { Active: true }, frames: 600);
    }

    /// <summary>Answers each picture asked for, as it is asked, until the condition holds.</summary>
    private static void AnswerPicturesUntil(Phone app, Func<bool> done)
    {
        using var http = app.Services.CreateHttpClient();
        var answered = 0;
        app.Until(() =>
        {
            foreach (var address in app.Pictures.Asked.Skip(answered).ToList())
            {
                answered++;
                app.Pictures.Answer(address, http.GetByteArrayAsync(new Uri(address)).GetAwaiter().GetResult());
            }

            return done();
        }, frames: 600);
    }

    private static void ShowOffers(Phone app, object[]? only)
    {
        Live(app);
        Manager.UiManager!.ShowView<PromoView>(only);
        app.Step(2);
        Shots.AnswerPictures(app);
    }
}
