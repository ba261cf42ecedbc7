/*
 * Checks the content that the services start with, in two ways. The first tests read it through
 * player calls and HTTP, and hold it to what the game relies on: affordable bets, the order and
 * prices of the stores, working links and pages in the right language. The last test damages one
 * seed file at a time and expects the start to fail with a SeedException that names the file and
 * the fault. StoresAsync fetches the stores for the tests that look into them.
 */
using System.Text.RegularExpressions;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Tests;

public sealed class SeedTests : ServicesTest
{
    /// <summary>
    /// The leading comma belongs to the match, so that cutting this last entry leaves valid JSON
    /// that stops short of level 100. The text must equal the file's own, line break included: if
    /// nothing matched, the file would stay good and no exception would come.
    /// </summary>
    private const string LastLevelReward = ",\n  \"100\": { \"type\": 0, \"currency\": { \"GD\": 1090, \"DM\": 12 } }";
    /// <summary>
    /// The name ties the replacement to this one frame, since another kind of skin may also have
    /// the number 8.
    /// </summary>
    private const string LastFrame = "\"Frame 8\",\n      \"CustomData\": { \"SkinID\": 8 }";

    [Fact]
    public async Task A_new_player_can_afford_ten_classic_bets()
    {
        await Layla.SendAsync(PlayerCalls.PurchaseItem, new("1", "MiscellaneousStore", ItemIds.DefaultBundle, "GD", 0));
        var title = (await Layla.SendAsync(PlayerCalls.GetTitleData, new(["BetsData", "DebugModeIds"]))).Data;

        var (coins, gems) = await Layla.BalancesAsync();
        // The division is between whole numbers, so a remainder is allowed: at a bet of 100, any
        // balance from 1000 to 1099 would give 10. Assert.Single also shows that of the two keys
        // asked for, one comes back.
        Assert.Equal(10, coins / ContractJson.Read<Dictionary<string, int>>(Assert.Single(title).Value)["ClassicMode"]);
        Assert.InRange(gems, 1, 25);
    }

    [Fact]
    public async Task The_stores_hold_what_the_game_counts_on()
    {
        var catalog = (await Layla.SendAsync(PlayerCalls.GetCatalogItems, new("1"))).Catalog;
        var stores = await StoresAsync();
        // Looks up the catalogue item behind each entry of a store, in the store's order. Single
        // throws when a sold item is missing from the catalogue or stands there twice, so a broken
        // reference fails the test at once.
        IEnumerable<CatalogItem> ItemsOf(StoreType store) => stores.Single(result => result.StoreId == $"{store}")
            .Store.Select(sold => catalog.Single(item => item.ItemId == sold.ItemId));

        Assert.Equal(
            ["Magic01 LightsOut", "Magic02 DoubleMove", "Magic03 Thief", "Magic04 NoWayOut", "Magic05 Skip"],
            ItemsOf(StoreType.MagicStore).Select(item => $"{item.ItemId} {item.DisplayName}"));
        // The default emote comes first and the ones for sale begin at number 5, so 2 to 4 must
        // not appear between them.
        Assert.Equal(["Emotes01", "Emotes05"], ItemsOf(StoreType.EmoteStore).Take(2).Select(item => item.ItemId));
        Assert.InRange(ItemsOf(StoreType.ProfileFrameStore).Count(), 2, 20);

        // The picker hides the first item, which stands for everyone's number 1, and prices the others in coins or
        // gems; one frame is let for a time.
        foreach (var store in new[] { StoreType.ProfileFrameStore, StoreType.ProfilePictureStore })
        {
            var sold = stores.Single(result => result.StoreId == $"{store}").Store;
            Assert.Equal((1, 0), (Catalog.NumberOf(ItemsOf(store).First()), sold[0].VirtualCurrencyPrices.Values.Sum()));
            // Exactly one price above zero is allowed for an item, so one priced in both coins and
            // gems fails, as does a free one.
            Assert.All(sold.Skip(1), item => Assert.Contains(
                Assert.Single(item.VirtualCurrencyPrices, price => price.Value > 0).Key, new[] { "GD", "DM" }));
        }

        Assert.Single(ItemsOf(StoreType.ProfileFrameStore), frame => frame.UsagePeriodSeconds > 0);
        // Days without a bundle, or whose bundle holds no currency, are not counted; seven must
        // remain.
        Assert.Equal(
            7, ItemsOf(StoreType.DailyLoginStore).Count(day => day.Bundle?.BundledVirtualCurrencies.Count > 0));
        var gems = ItemsOf(StoreType.DiamondStore).Select(pack => pack.Bundle!.BundledVirtualCurrencies["DM"]).ToList();
        // Distinct makes the order strict: packs of 50, 50 and 100 gems would be compared with 50
        // and 100, and fail.
        Assert.Equal(gems.Distinct().Order(), gems);
    }

    [Fact]
    public async Task Every_link_of_the_news_and_offers_leads_to_a_picture_or_page_of_these_services()
    {
        var news = (await Layla.SendAsync(PlayerCalls.GetTitleNews, new(25))).News;
        var offers = (await StoresAsync()).Single(store => store.StoreId == "PromoStore").Store;
        using var http = Services.CreateHttpClient();

        Assert.Equal(["welcome", "daily", "friends"], news.Select(item => item.NewsId));
        foreach (var json in news.Select(item => item.Body).Concat(offers.Select(offer => offer.CustomData!)))
        {
            // Takes the value of any property whose name has "Url" followed by nothing but word
            // characters, such as "imageUrl" or "Url2". The pattern allows no space after the
            // colon, so it relies on compact JSON.
            var links = Regex.Matches(json, """Url\w*":"([^"]+)""").Select(match => match.Groups[1].Value).ToList();
            Assert.InRange(links.Count, 4, 5);
            foreach (var link in links)
            {
                // The links are absolute and carry the address of the running services, which a
                // fixed address in the seed could not match.
                Assert.StartsWith(Services.Address.ToString(), link);
                using var response = (await http.GetAsync(link)).EnsureSuccessStatusCode();
                // A trailing slash marks a page; anything else must be a PNG picture.
                Assert.Equal(
                    link.EndsWith('/') ? "text/html" : "image/png", response.Content.Headers.ContentType?.MediaType);
            }
        }
    }

    /// <summary>
    /// There are no French pages, so "fr" is answered with the English ones. Arabic must also turn
    /// the text direction.
    /// </summary>
    [Theory]
    [InlineData("en", """lang="en" dir="ltr">""")]
    [InlineData("ar", """lang="ar" dir="rtl">""")]
    [InlineData("fr", """lang="en" dir="ltr">""")]
    public async Task The_pages_are_served_in_the_players_language(string language, string expected)
    {
        using var http = Services.CreateHttpClient();
        foreach (var path in new[] { "/terms-condition/", "/privacy-policy/", "/contact/" })
        {
            // The language comes first without a slash, so "ar" and "/contact/" make the relative
            // address "ar/contact/", resolved against the client's base address.
            var page = await http.GetStringAsync(language + path);
            Assert.Contains(expected, page);
            Assert.Contains("<h1>", page);
        }
    }

    /// <summary>
    /// A row holds the file, the text to replace, its replacement and a part of the expected
    /// complaint. Replace changes each occurrence of the text, so it has to be specific enough to
    /// cause just the named fault. For example, turning "DiceSkin03" into "DiceSkin02" makes an id
    /// that is listed twice. A null replacement takes the whole file away.
    /// </summary>
    [Theory]
    [InlineData("catalog.json", "\"Items\": [", "\"Items\": [,", "LineNumber")]
    [InlineData("catalog.json", "\"Bundle\"", "\"Bundel\"", "Bundel")]
    [InlineData("catalog.json", "\"DiceSkin03\"", "\"DiceSkin02\"", "\"DiceSkin02\" is listed twice")]
    [InlineData("catalog.json", "\"DiceSkin03\"", "\"DiceSkin3\"", "two digits")]
    [InlineData("catalog.json", "\"SkinID\": 3", "\"SkinID\": \"3\"", "whole numbers")]
    [InlineData("catalog.json", "\"CoinGift\"", "\"Gift\"", "needs the item \"CoinGift\"")]
    [InlineData("catalog.json", "[\"AdsFreeTime\"]", "[\"CoinGift\"]", "not bundles themselves")]
    [InlineData("catalog.json", "\"Thief\"", "\"Robber\"", "\"Magic03\" has the wrong display name")]
    [InlineData("catalog.json", LastFrame, "\"Frame 8\", \"CustomData\": { \"SkinID\": 21 }", "nobody could wear")]
    [InlineData("catalog.json", "\"UsagePeriodSeconds\": 86400", "\"UsagePeriodSeconds\": 90000", "a day at most")]
    [InlineData("stores.json", "\"PinStore\"", "\"Pins\"", "\"PinStore\" is missing")]
    [InlineData("stores.json", "\"Emotes01\"", "\"Emotes02\"", "starts with its default")]
    [InlineData("stores.json", "\"Emotes05\"", "\"Emotes04\"", "sells emojis from 5 on")]
    [InlineData("stores.json", "\"DailyLogin07\"", "\"Pony\"", "\"Pony\" is not in the catalogue")]
    [InlineData("stores.json", "\"GD\": 500", "\"GD\": -500", "not negative")]
    [InlineData("stores.json", "{ \"GD\": 500 }", "{}", "needs a price")]
    [InlineData("stores.json", "\"DefaultBundle\"", "\"CoinGift\"", "\"DefaultBundle\" in \"MiscellaneousStore\"")]
    [InlineData("stores.json", "\"DailyLoginStore\": [", "\"DailyLoginStore\": [], \"Old\": [", "7 days")]
    [InlineData("stores.json", "\"huge_diamond_pack\"", "\"royal_offer\"", "from the fewest to the most")]
    [InlineData("stores.json", "\"MCCode\": 1, \"MValue\": 12", "\"MCCode\": 2, \"MValue\": 12", "\"MCCode\" is")]
    [InlineData("stores.json", "\"ChestType\": 6", "\"ChestType\": \"Gold\"", "DailyLogin07")]
    [InlineData("stores.json", "\"MValue\": 40", "\"MValu\": 40", "MValu")]
    [InlineData("stores.json", "\"MagicStore\": [", "\"MagicStore\": [], \"Old\": [", "at least 3 powers")]
    [InlineData("stores.json", "2100-01-01T00:00:00Z", "soon", "expireTime")]
    [InlineData("stores.json", "\"promoNumber\": 1", "\"promoNumber\": 2", "\"promoNumber\" is not listed")]
    [InlineData("stores.json", "\"type\": 1", "\"type\": \"Coins\"", "Its \"type\" is Diamond")]
    [InlineData("stores.json", "\"OPriceCode\": 1", "\"OPriceCode\": \"gems\"", "starter_offer")]
    [InlineData("news.json", "news-daily.png", "gone.png", "/pictures/gone.png")]
    [InlineData("title-data/BetsData.json", "QuickMode", "Quick", "QuickMode")]
    [InlineData("title-data/LevelsContainer.json", "\"7\"", "\"700\"", "without a gap")]
    [InlineData("title-data/DailyLoginDataVersion.json", "1", "0", "no daily reset")]
    [InlineData("title-data/VoiceChatType.json", "0", "\"Zoom\"", "Photon or Agora")]
    [InlineData("title-data/PlayersCounter.json", "PlayerBots", "Bots", "Bots")]
    [InlineData("title-data/UpdateVersion.json", "false", "\"no\"", "isUnderMaintenance")]
    [InlineData("title-data/GeneralGiftList.json", "2100-01-01T00:00:00Z", "soon", "expireTime")]
    [InlineData("title-data/GeneralGiftList.json", "\"GD\"", "\"RM\"", "gives \"GD\" or \"DM\"")]
    [InlineData("title-data/SegmentDiscount.json", "DiamondStore", "Gems", "Gems")]
    [InlineData("title-data/LevelRewards.json", LastLevelReward, "", "up to 100")]
    [InlineData("title-data/AdminIDs.json", "[]", null, "missing")]
    public async Task A_bad_file_stops_the_start_with_its_name_and_its_fault(
        string file, string good, string? bad, string complaint)
    {
        var error = await Assert.ThrowsAsync<SeedException>(
            () => Services.EditSeedAsync(file, text => bad is null ? null : text.Replace(good, bad)));

        // The message is searched for the bare file name, so "title-data/BetsData.json" needs to
        // appear as "BetsData.json" at least.
        Assert.Contains(Path.GetFileName(file), error.Message);
        Assert.Contains(complaint, error.Message);
    }

    /// <summary>
    /// Asks for the stores by the names of the StoreType values, in a single call, so a new value
    /// in the enum is requested without a change here.
    /// </summary>
    private Task<IReadOnlyList<StoreResult>> StoresAsync() => Layla.RunAsync(
        CloudFunctions.GetStores, new([.. Enum.GetNames<StoreType>().Select(name => new StoreRequest("1", name))]));
}
