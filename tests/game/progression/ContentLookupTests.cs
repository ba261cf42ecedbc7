/*
 * Pins down what the content lookups answer when asked for something they lack, and how they
 * choose names, order and bots. The static lookups go through the running app's ContentManager, so
 * those tests run inside Phone.Play, while sorting works on a table built by hand. The misses
 * differ on purpose of the lookup: some give null, some a default entry, and the board table
 * throws.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Progression;

public sealed class ContentLookupTests
{
    [Fact]
    public void Lookups_answer_null_for_a_number_the_table_lacks_except_the_board_table() => Phone.Play(_ =>
    {
        // Numbers start at 1, so 0 is as absent as 99, and a caller has to handle null. The board
        // lookup below throws instead.
        Assert.Null(DiceSkinContent.GetDiceSkin(0));
        Assert.Null(ProfileFrameSkinContent.GetProfileSkin(99));
        Assert.Equal("Thief", PurchasablePowerSkinContent.GetPower(3)!.contentName);
        Assert.Equal("boards/02", BoardThemeSkinContent.GetBoardThemeSkin(2, BoardType.Arabic).mainReference);
        Assert.Throws<KeyNotFoundException>(() => BoardThemeSkinContent.GetBoardThemeSkin(99, BoardType.Classic));
        Assert.Same(DiceSkinContent.GetDiceSkin(4), Manager.ContentManager!.GetSkinConfig(StoreType.DiceStore, 4));
        // This store type gets null even for number 1, so a null from GetSkinConfig does not have
        // to mean a bad number.
        Assert.Null(Manager.ContentManager.GetSkinConfig(StoreType.PinAnimationStore, 1));
    });

    [Fact]
    public void A_picture_the_catalogue_lacks_shows_as_the_default_picture() => Phone.Play(_ =>
    {
        // Numbers past the end and negative ones both end at picture 1, so a caller gets something
        // to show.
        Assert.Equal(ContentArt.Of("pictures/01"), ProfilePictureContent.Picture(42));
        Assert.Equal(ContentArt.Of("pictures/01"), ProfilePictureContent.Picture(-2));
        Assert.Equal(ContentArt.Of("pictures/03"), ProfilePictureContent.Picture(3));
    });

    [Fact]
    public void Names_follow_the_language_and_are_empty_in_one_the_entry_lacks() => Phone.Play(app =>
    {
        var dice = DiceSkinContent.GetDiceSkin(2)!;
        var onlyEnglish = new SkinConfig { contentNameLocalize = new() { ["en"] = "Ruby" } };
        Assert.Equal("Ruby", dice.GetNameLocalize());

        // The name is looked up at each call, so the same entry answers in Arabic as soon as the
        // language changes.
        app.Stage.Texts.Language = Localization.Arabic;
        Assert.Equal("ياقوت", dice.GetNameLocalize());
        // No fallback to English: a missing translation gives an empty string, not null.
        Assert.Equal("", onlyEnglish.GetNameLocalize());
        // An unknown country code is answered with the fallback country's name, in the current
        // language.
        Assert.Equal("السعودية", Manager.ContentManager!.flagContent.GetCountryName("XX"));
    });

    [Fact]
    public void Sorted_numbers_follow_the_sorting_index()
    {
        var table = new DiceSkinContent
        {
            skinConfigs = new()
            {
                [1] = new() { sortingIndex = 3 },
                [2] = new() { sortingIndex = 1 },
                [3] = new() { sortingIndex = 2 },
                [4] = new() { sortingIndex = 1 },
            },
        };
        // Entries 2 and 4 share index 1 and come first, the lower number ahead, then 3 with index
        // 2 and 1 with index 3. A config that is not in the table has the key -1.
        Assert.Equal([2, 4, 3, 1], table.GetSortedKeyList());
        Assert.Equal(-1, table.GetKeyByValue(new SkinConfig()));
    }

    [Fact]
    public void Flags_fall_back_to_the_default_country() => Phone.Play(_ =>
    {
        var flags = Manager.ContentManager!.flagContent;
        // Unknown and missing codes both show the fallback flag, and letter case does not matter.
        Assert.Equal(ContentArt.Of("flags/SA"), flags.GetSprite("ZZ"));
        Assert.Equal(ContentArt.Of("flags/SA"), flags.GetSprite(null));
        Assert.Equal(ContentArt.Of("flags/EG"), flags.GetSprite("eg"));
        Assert.Equal("Egypt", flags.GetCountryName("EG"));
    });

    [Fact]
    public void The_last_bot_is_never_drawn_and_a_lone_bot_always_is() => Phone.Play(_ =>
    {
        var bots = new BotProfileContainer
        {
            botProfileData = Enumerable.Range(1, 10).ToDictionary(n => n, n => new PlayerPersonalData { playfabId = $"{n:00}" }),
        };
        // With an even draw among nine bots, the chance that 500 draws miss one of them is
        // negligible, so the set is stable. Bot 10 must be absent from it.
        var drawn = Enumerable.Range(0, 500).Select(_ => bots.GetRandomBot().playfabId).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(1, 9).Select(n => $"{n:00}"), drawn);

        // A container with one bot is the exception to leaving out the last, or there would be
        // nobody to draw.
        var lone = new BotProfileContainer { botProfileData = new() { [1] = new() { playfabId = "01" } } };
        Assert.Equal("01", lone.GetRandomBot().playfabId);
    });
}
