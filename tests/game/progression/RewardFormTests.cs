/*
 * Pins down how rewards are written, read and shown. RewardMinify turns a list into nested arrays,
 * two JSON converters handle a single reward object, and PopulateItemInstance fills a reward from
 * an item with its custom data. The tests compare exact text, exact types and exact messages, so a
 * renumbered enum member or a reordered array position fails here, and would also make lists that
 * are already stored unreadable. Every test body runs inside Phone.Play, and one of them also
 * reads the error log of that app.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Progression;

public sealed class RewardFormTests
{
    /// <summary>
    /// Checks both directions, because stored text has to survive a load and a save unchanged.
    /// </summary>
    [Fact]
    public void Each_kind_writes_its_compact_form_and_reads_it_back() => Phone.Play(_ =>
    {
        // The kinds are picked to cover different array shapes: two currencies, a zero amount, a
        // fractional speed, a given expDate and one left unset.
        List<Reward> rewards =
        [
            new CurrenciesReward(CurrencyCode.GD, 100),
            new CurrenciesReward(CurrencyCode.DM, 0),
            new ChestReward { chestType = ChestType.Daily },
            new CoinBoostReward { boostSpeed = 2.5f, durationInHours = 48, ticketCount = 3 },
            new IdRenameReward { ticketCount = 2 },
            new DiceSkinReward { diceSkinId = 3, expDate = "-1" },
            new TalkBubbleReward { talkBubbleSkinId = 12 },
        ];

        // The first number selects the class and the second is the permanent flag, written as 1. A
        // currency then ends in its code and amount, so GD with 100 gives [0,1,0,0,100] and DM
        // with 0 gives [0,1,0,1,0]. The boost ends in ticket count, speed and hours: 3, 2.5, 48.
        // An unset expDate is still written, as an empty string, which keeps the array at its full
        // length.
        var text = RewardMinify.ToJson(rewards);
        Assert.Equal(
            """[[0,1,0,0,100],[0,1,0,1,0],[3,1,0,6,1],[4,1,0,1,3,2.5,48],[7,1,0,0,2],[9,1,0,3,"-1"],[10,1,0,12,""]]""",
            text);

        // Writing the result again and comparing text checks the values without needing equality
        // on the reward classes. The type check that follows is still needed, since equal text
        // alone does not show which class was built.
        var read = RewardMinify.FromJson(text);
        Assert.Equal(text, RewardMinify.ToJson(read));
        Assert.Equal(
            [typeof(CurrenciesReward), typeof(CurrenciesReward), typeof(ChestReward), typeof(CoinBoostReward),
                typeof(IdRenameReward), typeof(DiceSkinReward), typeof(TalkBubbleReward)],
            read.Select(reward => reward.GetType()));
        // An empty list has to stay a valid array in both directions.
        Assert.Equal("[]", RewardMinify.ToJson([]));
        Assert.Empty(RewardMinify.FromJson("[]"));
    });

    /// <summary>
    /// Separates two outcomes: an entry whose kind name matches nothing is dropped and the rest
    /// still load, while a known kind with bad values, or a number without a reward class, makes
    /// the whole list fail.
    /// </summary>
    [Fact]
    public void A_list_skips_an_entry_of_no_kind_and_fails_on_one_its_kind_cannot_read() => Phone.Play(_ =>
    {
        // "Coins" names no kind, so three of the four entries remain. Kind 11 accepts its id as
        // the text "4" and a null expDate. In the last two entries the second position shows how
        // the permanent flag is read: true counts as set, the number 2 does not.
        var read = RewardMinify.FromJson("""[["Coins",1,0],[11,1,0,"4",null],[2,true,0,0,1],[2,2,0,0,1]]""");
        Assert.Equal(3, read.Count);
        var pin = Assert.IsType<TokenSkinReward>(read[0]);
        Assert.Equal((4, null), (pin.tokenSkinId, pin.expDate));
        Assert.Equal((true, false), (read[1].isPermanent, read[2].isPermanent));

        // Number 6 has a name, Xp, but no reward to build, so the message carries the name; 99 has
        // no name and appears as the number. The valid currency entry before the 6 does not save
        // the list.
        Assert.Equal("Unknown value type 'Xp'", Assert.Throws<ArgumentException>(() =>
            RewardMinify.FromJson("""[[0,1,0,0,5],[6,1,0]]""")).Message);
        Assert.Equal("Unknown value type '99'", Assert.Throws<ArgumentException>(() =>
            RewardMinify.FromJson("[[99,1,0]]")).Message);

        // In order: a kind name in the wrong case, a currency name in the wrong case, kind 5 with
        // only four values, kind 5 with 7 as its fifth value, and a permanent flag that is neither
        // a boolean nor a number. Unlike "Coins" above, none of these is skipped.
        foreach (var broken in new[]
        {
            """[["currenciesreward",1,0,0,5]]""", """[[0,1,0,"gd",5]]""", "[[5,1,0,2]]", "[[5,1,0,2,7]]",
            """[[0,"yes",0,0,5]]""",
        })
        {
            Assert.Throws<FormatException>(() => RewardMinify.FromJson(broken));
        }
    });

    /// <summary>
    /// The object form is more lenient about case than the array form: "chestreward" and "COUNT"
    /// are accepted here, and a member that is not known is ignored.
    /// </summary>
    [Fact]
    public void A_reward_object_names_its_kind_in_any_case_and_reads_through_both_converters() => Phone.Play(app =>
    {
        const string chest = """{"rewardType":"chestreward","chestType":2,"COUNT":3,"unknown":true}""";
        // Both converters must read alike, so the same inputs run through each, with fresh options
        // that hold just that one converter.
        foreach (var converter in new JsonConverter[] { new RewardJsonConverter(), new RewardMinifyJsonConverter() })
        {
            var options = new JsonSerializerOptions { Converters = { converter } };
            var golden = Assert.IsType<ChestReward>(JsonSerializer.Deserialize<Reward>(chest, options));
            Assert.Equal((ChestType.Golden, 3), (golden.chestType, golden.count));
            Assert.Null(JsonSerializer.Deserialize<ChestReward>("null", options));
            // A kind name that matches nothing throws here, whereas the list reader skips such an
            // entry.
            Assert.Equal("Unable to parse value object", Assert.Throws<ArgumentException>(() =>
                JsonSerializer.Deserialize<Reward>("""{"rewardType":"Gold"}""", options)).Message);
            Assert.Equal("Unknown value type 'Xp'", Assert.Throws<ArgumentException>(() =>
                JsonSerializer.Deserialize<Reward>("""{"rewardType":6}""", options)).Message);
        }

        // The loop raises this message twice, once for each converter, yet the log must hold it
        // exactly once.
        Assert.Single(app.Log.Errors, line => line == "Unknown value type 'Xp'");
        // RewardJsonConverter can only read; code that needs to write a single reward must
        // register RewardMinifyJsonConverter instead.
        var reading = new JsonSerializerOptions { Converters = { new RewardJsonConverter() } };
        Assert.StartsWith("Custom converter should only be used while deserializing.",
            Assert.Throws<NotSupportedException>(() => JsonSerializer.Serialize<Reward>(new ChestReward(), reading)).Message);

        // The single-object form wraps the array in "Values" and writes the permanent flag as
        // true, where the list form writes 1. A reader therefore has to accept both spellings.
        var writing = new JsonSerializerOptions { Converters = { new RewardMinifyJsonConverter() } };
        Assert.Equal("""{"Values":[0,true,0,1,250]}""",
            JsonSerializer.Serialize<Reward>(new CurrenciesReward(CurrencyCode.DM, 250), writing));
    });

    [Fact]
    public void What_the_kinds_show() => Phone.Play(_ =>
    {
        // Each row pairs a reward with its display name and rarity. The rarity depends on the
        // content as well as on the class: GD is Common but DM is Legendary, and a chest follows
        // its chestType. XpBoostReward is left unset to pin its default speed of 1.5.
        var shown = new (IReward Reward, string Name, ContentCategoryType Rarity)[]
        {
            (new CurrenciesReward(CurrencyCode.GD, 250), "Coins - 250", ContentCategoryType.Common),
            (new CurrenciesReward(CurrencyCode.DM, 5), "Gems - 5", ContentCategoryType.Legendary),
            (new ChestReward { chestType = ChestType.Golden }, "Golden chest", ContentCategoryType.Rare),
            (new ChestReward { chestType = ChestType.Secret }, "Secret chest", ContentCategoryType.VIP),
            (new ChestReward { chestType = ChestType.Daily }, "Daily chest", ContentCategoryType.Common),
            (new TicketReward { ticketType = TicketType.XpBoost }, "XP Boost Ticket", ContentCategoryType.Common),
            (new XpBoostReward(), "1.5x XP Boost", ContentCategoryType.Epic),
            (new CoinBoostReward { boostSpeed = 2 }, "2x Coin Boost", ContentCategoryType.Epic),
            (new IdRenameReward(), "Profile Rename Ticket", ContentCategoryType.Rare),
        };
        foreach (var (reward, name, rarity) in shown)
        {
            Assert.Equal((name, rarity), (reward.GetName(), ((Reward)reward).GetCategoryType()));
            Assert.Null(reward.GetThumbnail());
        }

        // The percentage is the gain above normal speed: 1.5 gives 50 and 2 gives 100.
        Assert.Equal("Increase XP gain by 50% for 5days", new XpBoostReward { durationInHours = 9 }.GetDescription());
        Assert.Equal("Increase COIN gain by 100% for 5days", new CoinBoostReward { boostSpeed = 2 }.GetDescription());
        Assert.Equal("3 - ID Rename Ticket", new TicketReward { ticketCount = 3 }.GetDescription());
        Assert.Equal("Rename your id anytime.", new IdRenameReward().GetDescription());

        // Skin rewards take name, rarity and thumbnail from their content entry instead of holding
        // their own, so the expected values are read from that entry. An id without an entry
        // throws rather than showing a blank name.
        var frame = new ProfileFrameReward { frameId = 2 };
        var entry = ProfileFrameSkinContent.GetProfileSkin(2)!;
        Assert.Equal((entry.contentName, entry.contentCategoryType, entry.thumbnailReference),
            (frame.GetName(), frame.GetCategoryType(), frame.GetThumbnail()));
        Assert.Throws<KeyNotFoundException>(() => new DiceSkinReward { diceSkinId = 999 }.GetName());
    });

    [Fact]
    public void Items_fill_chests_tickets_and_boosts_from_their_custom_data() => Phone.Play(_ =>
    {
        // Without RemainingUses the count falls back to 1; with 4 uses it becomes 4. Filling the
        // same object again replaces its earlier values.
        var item = new ItemInstance("i1", "Chest01", "Chest");
        var chest = new ChestReward();
        chest.PopulateItemInstance(item, CustomData.Read("""{"chestType":"Golden"}"""));
        Assert.Equal((ChestType.Golden, 1, item), (chest.chestType, chest.count, chest.itemInstance));
        chest.PopulateItemInstance(item with { RemainingUses = 4 }, CustomData.Read("""{"chestType":3}"""));
        Assert.Equal((ChestType.Platinum, 4), (chest.chestType, chest.count));
        // A chest type may be its exact name or its number, but a name in the wrong case is
        // refused.
        Assert.Throws<FormatException>(() => chest.PopulateItemInstance(item, CustomData.Read("""{"chestType":"golden"}""")));

        var boost = new CoinBoostReward();
        boost.PopulateItemInstance(
            new CatalogItem("Boost01", "Boost"),
            CustomData.Read("""{"ticketType":"CoinBoost","boostSpeed":3,"durationInHours":24}"""));
        Assert.Equal((TicketType.CoinBoost, 1, 3f, 24), (boost.ticketType, boost.ticketCount, boost.boostSpeed, boost.durationInHours));
        // A ticket type given as a number is refused, although a chest type accepts one.
        Assert.Throws<FormatException>(() => new TicketReward().PopulateItemInstance(item, CustomData.Read("""{"ticketType":0}""")));

        // Currencies come from the item's bundle, not from custom data, so this works with none at
        // all: the key "DM" gives the code and its value 3 the amount.
        var coins = new CurrenciesReward();
        coins.PopulateItemInstance(
            new CatalogItem("DailyLogin03", "Day 3", Bundle: new() { BundledVirtualCurrencies = new() { ["DM"] = 3 } }),
            CustomData.Read(null));
        Assert.Equal((CurrencyCode.DM, 3), (coins.currencyCode, coins.count));
    });

    [Fact]
    public void Currency_codes_are_read_by_their_exact_name_or_number_and_default_to_coins() => Phone.Play(_ =>
    {
        // The last two inputs rule out a plain enum parse. That would accept "7" as an undefined
        // value, and would combine "GD, DM" as 0 | 1 = 1, which is DM. Both must fall back to GD
        // instead, as do a wrong case, an unknown word, an empty string and null.
        var codes = new[] { "DM", "1", "RM", "gems", "dm", "", null, "7", "GD, DM" };
        Assert.Equal(
            [CurrencyCode.DM, CurrencyCode.DM, CurrencyCode.RM, CurrencyCode.GD, CurrencyCode.GD, CurrencyCode.GD,
                CurrencyCode.GD, CurrencyCode.GD, CurrencyCode.GD],
            codes.Select(CurrencyManager.GetCurrencyCode));
    });
}
