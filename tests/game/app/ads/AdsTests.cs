/*
 * Tests when AdsManager asks for ads, shows them and answers its caller, for interstitials,
 * rewarded ads and banners. A new account starts with ad-free time, so tests that need ads first
 * call SeeingAds, which enters the lobby, turns the skipping off and loads the first ads. The
 * app.Ads double records the requests and can be told to leave them unfilled. Loading takes
 * frames, which is why a Step follows a request before its result is checked.
 */
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests.Ads;

[SideBySide]
public sealed class AdsTests
{
    [Fact]
    public void A_new_account_sees_no_interstitial_and_keeps_its_ad_free_day_after_a_restart()
    {
        using var files = new TemporaryFolder();
        // One setup serves both runs, so the second finds the account and data left by the first.
        var setup = new PhoneSetup { DataFolder = files };
        Phone.Play(setup, app =>
        {
            var answers = new List<bool>();
            Manager.AdsManager!.ShowInstitialAds(answers.Add);
            // The answer arrives without a frame passing, so a caller who sees no ad is not kept
            // waiting.
            Assert.Equal([true], answers);

            app.EnterLobby();
            app.Until(() => TimeManager.webTimeUpdated);
            Manager.AdsManager.ShowInstitialAds(answers.Add);
            Assert.Equal([true, true], answers);
            Assert.False(app.Shows("HOUSEADNOTE"));
            // Ad-free time stops interstitials only; rewarded ads are still loaded, since the
            // player chooses to watch them.
            Assert.Contains(app.Ads.Requests, request => request.Kind == AdKind.Rewarded);
            Assert.DoesNotContain(app.Ads.Requests, request => request.Kind == AdKind.Interstitial);
        });

        Phone.Play(setup, app =>
        {
            app.Until(app.InLobby);
            app.Until(() => TimeManager.webTimeUpdated);
            Assert.True(Manager.AdsManager!.HasAdsFreeContentInInventory());
            Assert.True(Manager.AdsManager.canSkipAds);
        });
    }

    [Fact]
    public void An_interstitial_answers_once_when_closed_and_at_once_when_none_is_ready() => Phone.Play(app =>
    {
        var ads = SeeingAds(app);
        var answers = new List<bool>();
        // SeeingAds has already loaded an interstitial. Only a request that goes unfilled brings
        // about the state in which none is ready.
        app.Ads.Fills = false;
        ads.RequestInterstitialAds();
        app.Step(2);
        app.Ads.Fills = true;
        ads.ShowInstitialAds(answers.Add);
        Assert.Equal([false], answers);

        // None was ready, so a new one was asked for.
        app.Step(2);
        ads.ShowInstitialAds(answers.Add);
        Assert.True(app.Shows("HOUSEADNOTE"));
        // The ad must also block the lobby beneath it, so Settings is out of reach until it is
        // closed. The answer is added on closing, not on showing.
        Assert.Null(app.Reachable("Settings"));
        app.Tap("Close");
        Assert.Equal([false, true], answers);
        Assert.NotNull(app.Reachable("Settings"));
    });

    // Written as doubles: a case that runs side by side is reported only if its data need no conversion.
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(6.0, true)]
    public void A_rewarded_ad_earns_only_when_watched_to_its_end(double watched, bool earned) => Phone.Play(app =>
    {
        var ads = SeeingAds(app);
        Assert.True(ads.IsRewardAdsLoaded());
        var answers = new List<bool>();
        ads.ShowRewardAds(answers.Add);
        app.Wait(watched);
        // The ad runs for more than one second and less than six. After one only Close is tapped,
        // which earns nothing; after six the reward can be collected.
        app.Tap(earned ? "HOUSEADCOLLECT" : "Close");
        Assert.Equal([earned], answers);
        // An ad can be used once, so another must have been loaded by now.
        app.Step(2);
        Assert.True(ads.IsRewardAdsLoaded());
    });

    [Fact]
    public void A_banner_shows_while_asked_for_and_a_late_one_stays_away() => Phone.Play(app =>
    {
        var ads = SeeingAds(app);
        ads.ShowBannerAds();
        app.Step(2);
        Assert.True(app.Shows("HOUSEADTAG"));

        ads.HideBannerAd();
        Assert.False(app.Shows("HOUSEADTAG"));
        // The banner is hidden before its ad has arrived. When it comes in during the next frames,
        // it must not show itself.
        ads.ShowBannerAds();
        ads.HideBannerAd();
        app.Step(2);
        Assert.False(app.Shows("HOUSEADTAG"));
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_shows_the_banner_and_leaves_it_its_strip_only_for_a_player_who_sees_ads(bool seesAds) => Phone.Play(app =>
    {
        // Without SeeingAds the new account keeps its ad-free time, which makes it the player who
        // sees no ads.
        var ads = seesAds ? SeeingAds(app) : null;
        if (ads is null)
        {
            app.EnterLobby();
        }

        app.Tap("LOCAL");
        // An interstitial may open on the way to the match and would cover the Play button.
        if (app.Shows("HOUSEADNOTE"))
        {
            app.Tap("Close");
        }

        app.Tap("Play");
        app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
        app.Step(2);
        var root = Manager.GetManager<LocalGameManager>()!.rootObject!;
        Assert.Equal("Match", root.Name);
        // The match is pushed down by the height of the banner, or by nothing when there is none,
        // so no empty strip is left.
        Assert.Equal(seesAds ? HouseBanner.Room : 0, root.Margin.Top);
        Assert.Equal(seesAds, app.Shows("HOUSEADTAG"));

        Manager.GamePlayUIManager!.OnBackButton();
        app.Until(app.InLobby);
        Assert.False(app.Shows("HOUSEADTAG"));
    });

    [Fact]
    public void Remote_configuration_replaces_a_kind_of_unit_and_the_requests_go_round_it() => Phone.Play(app =>
    {
        var ads = SeeingAds(app);
        // The record is JSON text and names only the interstitial units. Raising the event below
        // makes the manager take it over.
        Manager.RemoteConfigManager!.records["AdmobIdsAndroid"] =
            """{ "idsList": { "Interstitial": ["one", "two", "three"] } }""";
        RemoteConfigManager.onRemoteConfigDone.Raise();
        // Forgets the requests made by SeeingAds, so that the five below are the only ones
        // compared.
        app.Ads.Requests.Clear();
        for (var i = 0; i < 5; i++)
        {
            ads.RequestInterstitialAds();
        }

        // With three units the fourth request wraps round to the first, and the fifth takes the
        // second.
        Assert.Equal(["one", "two", "three", "one", "two"], app.Ads.Requests.Select(request => request.Unit));
    });

    /// <summary>A player in the lobby whose ad-free days are over, with the first ads loaded.</summary>
    private static AdsManager SeeingAds(Phone app)
    {
        app.EnterLobby();
        app.Until(() => TimeManager.webTimeUpdated);
        var ads = Manager.AdsManager!;
        // The flag is cleared only after the web time has arrived, and before the requests,
        // because a player who can skip ads has no interstitial loaded.
        ads.canSkipAds = false;
        ads.RequestInterstitialAds();
        ads.RequestRewardAds();
        app.Step(2);
        return ads;
    }
}
