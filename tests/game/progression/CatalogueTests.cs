/*
 * Loads the content files that lie beside the test build and checks that their numbers, names and
 * addresses fit together. Most tests read one shared ContentManager, filled once by Loaded when
 * the class is first used, so they must not change it. The address test starts the app instead,
 * because assets that are not plain pictures can be checked only by building them on a stage. The
 * comparison with the services reads their seed file from the repository, which Repository finds
 * by climbing from the build folder.
 */
using System.Text.Json;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Tests.Progression;

/// <summary>Checks the catalogue's tables against the art, the services' catalogue and each other.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// Must stay above Content: static initializers run from top to bottom, and Loaded already
    /// needs this path.
    /// </summary>
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    // The kinds whose pictures are this catalogue's own art; the match draws the others.
    private static readonly string[] PictureKinds = ["frames", "bubbles", "pictures", "emojis", "powers"];

    private static readonly ContentManager Content = Loaded();

    /// <summary>
    /// Item class and the least number of entries its table may have. The class must match a name
    /// given by Plain, or Table throws. Board themes have a test of their own.
    /// </summary>
    public static TheoryData<string, int> Minimums => new()
    {
        { "ProfileFrameSkin", 8 },
        { "DiceSkin", 6 },
        { "PinSkin", 6 },
        { "PinAnimation", 4 },
        { "TalkBubbleSkin", 6 },
        { "ProfilePictureSkin", 12 },
        { "Magic", 5 },
        { "Emotes", 12 },
    };

    [Theory]
    [MemberData(nameof(Minimums))]
    public void Every_kind_has_its_default_and_enough_entries_all_named_apart(string itemClass, int minimum)
    {
        var table = Table(itemClass);
        Assert.True(table.GetTotalSkinCount() >= minimum, $"{itemClass} has {table.GetTotalSkinCount()} entries.");
        // Numbers must run from 1 without a gap, so a table of eight entries has exactly the keys
        // 1 to 8.
        Assert.Equal(Enumerable.Range(1, table.GetTotalSkinCount()), table.skinConfigs.Keys.Order());
        foreach (var language in new[] { "en", "ar" })
        {
            // A missing translation comes back as null and fails the blank check below, so an
            // entry needs both languages. Names must differ within a language, but the same name
            // may appear in both.
            var names = table.skinConfigs.Values.Select(entry => entry.contentNameLocalize.GetValueOrDefault(language))
                .ToList();
            Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name), $"{itemClass} lacks a name."));
            Assert.Equal(names.Count, names.Distinct().Count());
        }

        // Two entries that share a main address would look the same to a player, so the addresses
        // must be as many as the entries.
        Assert.Equal(table.GetTotalSkinCount(), table.skinConfigs.Values.Select(entry => entry.mainReference).Distinct().Count());
    }

    [Fact]
    public void Every_board_theme_has_both_boards_and_a_background()
    {
        var boards = Content.contentCollection.boardThemeSkinContent.skinConfigs;
        Assert.True(boards.Count >= 4);
        Assert.All(boards, entry =>
        {
            // The classic board's address follows from the key: theme 2 must have "boards/02". The
            // other two addresses only have to be filled in.
            Assert.Equal($"boards/{entry.Key:00}", entry.Value.GetReference(BoardType.Classic));
            Assert.NotEmpty(entry.Value.GetReference(BoardType.Arabic));
            Assert.NotEmpty(entry.Value.backgroundReferenc);
        });
    }

    [Fact]
    public void Every_address_is_a_kind_and_a_number_and_is_there_to_be_shown() => Phone.Play(app =>
    {
        // Taken from the running app, whose stage also has to build the assets below.
        var content = Manager.ContentManager!;
        var addresses = new List<string>();
        foreach (var (itemClass, table) in content.contentCollection.Plain())
        {
            foreach (var (number, entry) in table.skinConfigs)
            {
                // Two digits are required, so entry 4 of a kind ends in "/04" and a table can go
                // no higher than 99.
                Assert.Matches("^[a-z]+/[0-9]{2}$", entry.mainReference);
                Assert.EndsWith($"/{number:00}", entry.mainReference);
                addresses.AddRange([entry.mainReference, entry.thumbnailReference]);
            }
        }

        foreach (var board in content.contentCollection.boardThemeSkinContent.skinConfigs.Values)
        {
            addresses.AddRange([board.mainReference, board.arabicReferenc, board.backgroundReferenc]);
        }

        addresses.AddRange(content.flagContent.FlagDictionary.Values.Select(flag => flag.CountryFlag));
        addresses.AddRange(content.imageContent.UIImageDictionary.Values);
        addresses.AddRange(content.boardContent.backgrounds.Concat(content.boardContent.classicBoards));

        var built = new Dictionary<string, AssetHandle>();
        // An address with an SVG file is settled by that file. What remains has to be something
        // the stage can build, and each such address is built once however many entries use it.
        foreach (var address in addresses.Distinct().Where(address => !Drawn(address)))
        {
            built[address] = app.Stage.Assets.Instantiate(address, app.Stage.Root);
        }

        // Instances are looked at after a step, which gives the loads time to finish. The failing
        // addresses are collected, so the assertion message names them all.
        app.Step();
        Assert.Empty(built.Where(load => load.Value.Instance is null).Select(load => load.Key));
    });

    [Fact]
    public void The_pictures_of_a_kind_are_all_different()
    {
        foreach (var kind in PictureKinds)
        {
            var files = Directory.GetFiles(Path.Combine(Assets, "art", kind), "*.svg");
            // Compares the files' text, so a copied picture under a second number makes the
            // distinct count fall short.
            Assert.Equal(files.Length, files.Select(File.ReadAllText).Distinct().Count());
        }
    }

    [Fact]
    public void The_services_sell_exactly_the_skins_of_the_catalogue()
    {
        // Items without an ItemClass are left out. One that has a class must also have an id, a
        // SkinID and a display name, or reading it throws and fails the test.
        using var seed = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository(), "src/services/seed/catalog.json")));
        var sold = seed.RootElement.GetProperty("Items").EnumerateArray()
            .Where(item => item.TryGetProperty("ItemClass", out _))
            .Select(item => (
                Class: item.GetProperty("ItemClass").GetString()!,
                Id: item.GetProperty("ItemId").GetString()!,
                Skin: item.GetProperty("CustomData").GetProperty("SkinID").GetInt32(),
                Name: item.GetProperty("DisplayName").GetString()!))
            .ToList();

        foreach (var (itemClass, table) in Content.contentCollection.Plain())
        {
            var ofClass = sold.Where(item => item.Class == itemClass).ToList();
            // Both sides are sorted and compared as sequences, so a missing, surplus or doubled
            // item fails. The id follows from class and number: skin 4 of DiceSkin is
            // "DiceSkin04".
            Assert.Equal(table.skinConfigs.Keys.Order(), ofClass.Select(item => item.Skin).Order());
            Assert.All(ofClass, item => Assert.Equal($"{itemClass}{item.Skin:00}", item.Id));
        }

        // A power's display name has to equal the catalogue's contentName and also parse as a
        // PurchasablePower, so renaming a power means changing the seed, the table and the enum
        // together.
        Assert.All(sold.Where(item => item.Class == "Magic"), power =>
        {
            Assert.Equal(power.Name, Content.contentCollection.purchasablePowerSkinContent.skinConfigs[power.Skin].contentName);
            Assert.True(Enum.TryParse<Vorn.Ludo.GamePlay.PurchasablePower>(power.Name, out _));
        });
        // Board themes are compared by number here, because their table is reached through its own
        // property and not through the loop above.
        var boards = sold.Where(item => item.Class == "GameBoardSkin").Select(item => item.Skin);
        Assert.Equal(Content.contentCollection.boardThemeSkinContent.skinConfigs.Keys.Order(), boards.Order());
    }

    [Fact]
    public void The_bots_are_distinct_players_dressed_from_the_catalogue()
    {
        var bots = Content.botProfileContainer.botProfileData;
        var tables = Content.contentCollection;
        Assert.True(bots.Count >= 12);
        // Bots are numbered from 1 without a gap, and ids and names are each unique.
        Assert.Equal(Enumerable.Range(1, bots.Count), bots.Keys.Order());
        Assert.Equal(bots.Count, bots.Values.Select(bot => bot.playfabId).Distinct().Count());
        Assert.Equal(bots.Count, bots.Values.Select(bot => bot.playerName).Distinct().Count());
        Assert.All(bots.Values, bot =>
        {
            Assert.Equal(PlayerPersonalData.BotIdLength, bot.playfabId.Length);
            Assert.True(bot.IsBot);
            Assert.InRange(bot.xpLevel, 1, 100);
            Assert.Contains(bot.country, Content.flagContent.FlagDictionary.Keys);
            // GetSkinContent gives null for a number that its table lacks, so these checks catch a
            // bot wearing something the catalogue does not have.
            Assert.NotNull(tables.profilePictureContent.GetSkinContent(bot.profilepicturestates.profilePicture));
            Assert.NotNull(tables.profileFrameSkinContent.GetSkinContent(bot.profilepicturestates.profileFrameSkin));
            Assert.NotNull(tables.diceSkinContent.GetSkinContent(bot.skinStates.diceSkin));
            Assert.NotNull(tables.tokenSkinContent.GetSkinContent(bot.skinStates.tokenSkin));
            Assert.NotNull(tables.pinAnimationContent.GetSkinContent(bot.skinStates.pinAnimationSkin));
            Assert.NotNull(tables.talkBubbleSkinContent.GetSkinContent(bot.skinStates.talkBubbleSkin));
        });
    }

    [Fact]
    public void The_small_tables_hold_what_the_game_asks_of_them()
    {
        var flags = Content.flagContent.FlagDictionary;
        Assert.Contains(FlagContent.Fallback, flags.Keys);
        Assert.All(flags, flag =>
        {
            // Keys are two capital letters and also form the address, so "EG" must point to
            // "flags/EG". Both languages need a country name.
            Assert.Matches("^[A-Z]{2}$", flag.Key);
            Assert.Equal($"flags/{flag.Key}", flag.Value.CountryFlag);
            Assert.False(string.IsNullOrWhiteSpace(flag.Value.CountryName.GetValueOrDefault("en")));
            Assert.False(string.IsNullOrWhiteSpace(flag.Value.CountryName.GetValueOrDefault("ar")));
        });

        Assert.Equal([1, 2, 3], Content.retryDiceRollCosts.retryCosts.Keys.Order());
        Assert.All(Content.retryDiceRollCosts.retryCosts.Values, price => Assert.True(price.value > 0));
        // The table ends at the third retry, yet a seventh must still have a price, here 100 DM.
        Assert.Equal(new RetryCost(CurrencyCode.DM, 100), Content.retryDiceRollCosts.GetCostAsPerRetries(7));

        Assert.All(Enum.GetValues<Language>(), language =>
            Assert.Equal(2, Content.languageContainer.GetLanguageListAccordingToCurrentLanguage(language).Count));
        Assert.Equal(4, Content.boardContent.arabicBoards.Count);
        Assert.All(Enumerable.Range(1, 4), emoji => Assert.NotNull(Content.contentCollection.emojiContent.GetSkinContent(emoji)));
    }

    /// <summary>
    /// Throws unless exactly one table has this class, so a misspelt name cannot pass unnoticed.
    /// </summary>
    private static SkinsContent<SkinConfig> Table(string itemClass) =>
        Content.contentCollection.Plain().Single(table => table.ItemClass == itemClass).Table;

    /// <summary>
    /// Maps an address to its picture file: "pictures/01" is art/pictures/01.svg under the assets.
    /// </summary>
    private static bool Drawn(string address) => File.Exists(Path.Combine(Assets, "art", address + ".svg"));

    private static ContentManager Loaded()
    {
        var content = new ContentManager();
        // Load asks for files by relative name, and the delegate decides where they are read from,
        // so no app has to run.
        content.Load(file => File.ReadAllText(Path.Combine(Assets, file)));
        return content;
    }

    /// <summary>
    /// Climbs from the build output to the folder that holds the solution file. At the root of the
    /// drive Parent is null, and the search ends in an exception instead of looping on.
    /// </summary>
    private static string Repository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "PellorLudo.slnx")))
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The repository is not above the tests.");
        }

        return folder.FullName;
    }
}
