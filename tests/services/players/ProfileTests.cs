/*
 * Checks how display names are compared, and what one player can learn or change about another.
 * Two names count as the same when they match after differences of case, spacing, Unicode form and
 * invisible joiners are set aside, but the spelling that was typed is what gets stored and shown.
 * Most name tests therefore let Layla take a name, have Omar try a variant, and look the account
 * up through GetAccountInfo. One test edits the database while the services are stopped, to see
 * how stored names are treated at the next start. The last two tests look at another player's data
 * through a lookup and through a forged request body.
 */
using Dapper;

namespace Vorn.Ludo.Services.Tests;

public sealed class ProfileTests : ServicesTest
{
    [Fact]
    public async Task A_display_name_is_unique_and_echoed_unchanged()
    {
        Assert.Equal("Léa ليلى 🎲", (await Rename(Layla, "Léa ليلى 🎲")).DisplayName);
        // A leading space and a change of case do not make a new name.
        await Refused(NameNotAvailable, () => Rename(Omar, " LÉA ليلى 🎲"));
        // A player's id counts as taken too, in either case, so nobody can pass for another by
        // showing his id.
        await Refused(NameNotAvailable, () => Rename(Omar, Layla.Id.ToLowerInvariant()));
        foreach (var bad in new[] { "  ", "two\nlines", new string('x', Limits.DisplayNameLength + 1) })
        {
            await Refused(InvalidRequest, () => Rename(Omar, bad));
        }

        // The first rename gives up the old name, which Omar takes below. The second differs from
        // Layla's current name in case alone, and her own name does not stand in her way.
        await Rename(Layla, "layla");
        await Rename(Layla, "Layla");
        await Rename(Omar, "Léa ليلى 🎲");
        Assert.Equal(new(Layla.Id, "Layla"), await Omar.SendAsync(PlayerCalls.GetAccountInfo, new("LAYLA")));
        // The lookup goes by display name, so an id finds nobody even though it may not be used as
        // a name.
        await Refused(NotFound, () => Omar.SendAsync(PlayerCalls.GetAccountInfo, new(Layla.Id)));
    }

    [Fact]
    public async Task Invisible_characters_make_no_new_name()
    {
        await Rename(Layla, "Layla");

        // Among these are a zero-width space, direction controls, a tag character, and the line
        // and paragraph separators. The last two names consist of nothing visible at all: a lone
        // joiner and a Hangul filler.
        string[] hidden =
        [
            "Layla\u200B", "Layla\u2069", "\u202EalyaL", "Layla\U000E0041", "Layla\u2065", "a\u2028b", "a\u2029",
            "\u200D", "\u3164",
        ];
        foreach (var name in hidden)
        {
            await Refused(InvalidRequest, () => Rename(Omar, name));
        }

        foreach (var name in new[] { "Lay\u200Dla", "Layla \u200C", "Layla\uFE0F", $"{Layla.Id}\u200D" })
        {
            await Refused(NameNotAvailable, () => Rename(Omar, name));
        }

        // The same characters have to survive in the stored name, since Persian spelling and
        // joined emoji need them.
        foreach (var name in new[] { "علی\u200Cرضا", "❤\uFE0F\u200D🔥" })
        {
            await Rename(Omar, name);
            Assert.Equal(new(Omar.Id, name), await Layla.SendAsync(PlayerCalls.GetAccountInfo, new(name)));
        }
    }

    /// <summary>
    /// The pairs cover composed and combining accents, compatibility signs such as the Kelvin sign,
    /// other kinds and runs of spaces, fullwidth letters, Arabic stretching, the order of combining
    /// marks, and Hangul built from its parts. U+FE77 decomposes into a stretching mark followed by
    /// U+064E, so stretching marks have to be dropped after decomposition and not before.
    /// </summary>
    [Theory]
    [InlineData("José", "Jose\u0301")]
    [InlineData("\u00C5ngstr\u00F6m", "\u212Bngstr\u00F6m")]
    [InlineData("Ohm \u03A9", "Ohm \u2126")]
    [InlineData("Kelvin", "\u212Aelvin")]
    [InlineData("Layla Omar", "Layla\u00A0Omar")]
    [InlineData("Layla Omar", "Layla \u2009 Omar")]
    [InlineData("Layla", "\uFF2C\uFF41\uFF59\uFF4C\uFF41")]
    [InlineData("محمد", "محـــمد")]
    [InlineData("محمد\u064E", "محمد\uFE77")]
    [InlineData("Ma\u0323\u0302i", "Ma\u0302\u0323i")]
    [InlineData("한별", "\u1112\u1161\u11AB별")]
    public async Task A_name_written_with_other_code_points_is_the_same_name(string taken, string alike)
    {
        await Rename(Layla, taken);

        await Refused(NameNotAvailable, () => Rename(Omar, alike));
        Assert.Equal(new(Layla.Id, taken), await Omar.SendAsync(PlayerCalls.GetAccountInfo, new(alike)));
    }

    [Fact]
    public async Task Letters_of_other_scripts_stay_other_names_and_each_is_shown_as_written()
    {
        var greek = await Services.LogInAsync();
        // The first letters look alike but are Latin, Cyrillic and Greek. Folding lookalikes
        // together would make the second and third renames fail.
        string[] names = ["Paco", "Раco", "Ρaco"];

        await Rename(Layla, names[0]);
        await Rename(Omar, names[1]);
        await Rename(greek, names[2]);
        // Stretching marks are ignored in comparison, so a name made of nothing else has nothing
        // left to compare.
        await Refused(InvalidRequest, () => Rename(greek, "ـــ"));

        var found = await Task.WhenAll(names.Select(name =>
            Layla.SendAsync(PlayerCalls.GetAccountInfo, new(name))));
        Assert.Equal(
            [new(Layla.Id, names[0]), new(Omar.Id, names[1]), new(greek.Id, names[2])], found);
    }

    [Fact]
    public async Task Names_stored_before_are_compared_the_same_way_and_the_older_account_keeps_a_shared_one()
    {
        await Rename(Layla, "José");
        await Rename(Omar, "Sam");
        // The services are stopped before the tables are edited, and started again afterwards so
        // that the migration runs over the edited rows.
        await Services.StopAsync();
        using (var db = OpenDatabase())
        {
            // As the keys were made before: two spellings of one name, each with a key of its own.
            db.Execute(
                """
                UPDATE players SET display_name = 'Jose' || char(769), display_name_key = 'JOSE' || char(769),
                    created_at = created_at - 1 WHERE id = @Id;
                UPDATE players SET display_name = 'José', display_name_key = 'JOSÉ' WHERE id = @Other;
                DELETE FROM migrations WHERE name LIKE 'migrations/004-display-name-keys-%';
                """,
                new { Layla.Id, Other = Omar.Id });
        }

        await Services.RestartAsync();

        var newcomer = await Services.LogInAsync();
        await Refused(NameNotAvailable, () => Rename(newcomer, "JOSÉ"));
        // The shared name leads to Layla, the older account, in the spelling that was stored for
        // her. Omar is no longer found by it but still shows his name, so he is looked up by id.
        Assert.Equal(new(Layla.Id, "Jose\u0301"), await newcomer.SendAsync(PlayerCalls.GetAccountInfo, new("josé")));
        var omar = await newcomer.RunAsync(CloudFunctions.GetPlayerFromId, new(Omar.Id));
        Assert.Equal("José", omar.InfoResultPayload.AccountInfo?.DisplayName);
    }

    [Fact]
    public async Task A_lookup_shows_only_what_is_public_whatever_it_asks_for()
    {
        await Layla.EarnAsync(coins: 620);
        await Layla.SendAsync(PlayerCalls.PurchaseItem, new("1", "DiceStore", "DiceSkin02", "GD", 500));
        await Layla.WriteAsync("SocialProfile", "links");
        await Layla.WriteAsync("PlayingData", "private");
        // An untyped body, so that the request can carry infoParams asking for private data.
        var asked = new { Layla.Id, infoParams = new { GetUserData = true, UserDataKeys = new[] { "PlayingData" } } };

        var info = (await Omar.RunAsync(new CloudFunction<object, LookupResult>("getPlayerFromId"), asked))
            .InfoResultPayload;

        // SocialProfile is returned although it was not asked for, and PlayingData is not although
        // it was. The balance is 620 - 500 = 120, and the bought dice skin stays out of the
        // inventory.
        Assert.Equal(Map(("SocialProfile", new UserDataRecord("links"))), info.UserData);
        Assert.Equal(120, info.UserVirtualCurrency["GD"]);
        Assert.Equal(new AccountInfo(Layla.Id), info.AccountInfo);
        Assert.Empty(info.UserInventory);
        await Refused(NotFound, () => Omar.RunAsync(CloudFunctions.GetPlayerFromId, new("FFFFFFFFFFFFFFFF")));
    }

    [Fact]
    public async Task An_id_in_the_body_never_makes_a_call_act_for_another_player()
    {
        await Layla.WriteAsync("Diary", "private");
        // Posted as raw text under Omar's ticket, because the id in it must reach the server. The
        // read ignores it and shows nothing of Layla's, and the write lands in Omar's own data.
        var body = $$"""{ "PlayFabId": "{{Layla.Id}}", "Data": { "Diary": "forged" } }""";

        var read = await PostAsync(PlayerCalls.GetUserData, body, Omar.Login.SessionTicket);
        Assert.DoesNotContain("private", read.Body);
        await PostAsync(PlayerCalls.UpdateUserData, body, Omar.Login.SessionTicket);

        Assert.Equal(("private", "forged"), (await Layla.ReadAsync("Diary"), await Omar.ReadAsync("Diary")));
    }

    private static Task<DisplayNameChange> Rename(TestPlayer player, string name) =>
        player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new(name));
}
