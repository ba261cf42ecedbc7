namespace Vorn.Ludo.Services.Tests;

public sealed class ProfileTests : ServicesTest
{
    [Fact]
    public async Task A_display_name_is_unique_and_echoed_unchanged()
    {
        Assert.Equal("Léa ليلى 🎲", (await Rename(Layla, "Léa ليلى 🎲")).DisplayName);
        await Refused(NameNotAvailable, () => Rename(Omar, " LÉA ليلى 🎲"));
        await Refused(NameNotAvailable, () => Rename(Omar, Layla.Id.ToLowerInvariant()));
        foreach (var bad in new[] { "  ", "two\nlines", new string('x', Limits.DisplayNameLength + 1) })
        {
            await Refused(InvalidRequest, () => Rename(Omar, bad));
        }

        await Rename(Layla, "layla");
        await Rename(Layla, "Layla");
        await Rename(Omar, "Léa ليلى 🎲");
        Assert.Equal(new(Layla.Id, "Layla"), await Omar.SendAsync(PlayerCalls.GetAccountInfo, new("LAYLA")));
        await Refused(NotFound, () => Omar.SendAsync(PlayerCalls.GetAccountInfo, new(Layla.Id)));
    }

    [Fact]
    public async Task Invisible_characters_make_no_new_name()
    {
        await Rename(Layla, "Layla");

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

        foreach (var name in new[] { "علی\u200Cرضا", "❤\uFE0F\u200D🔥" })
        {
            await Rename(Omar, name);
            Assert.Equal(new(Omar.Id, name), await Layla.SendAsync(PlayerCalls.GetAccountInfo, new(name)));
        }
    }

    [Fact]
    public async Task A_lookup_shows_only_what_is_public_whatever_it_asks_for()
    {
        await Layla.EarnAsync(coins: 120);
        await Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", ["DiceSkin02"])));
        await Layla.WriteAsync("SocialProfile", "links");
        await Layla.WriteAsync("PlayingData", "private");
        var asked = new { Layla.Id, infoParams = new { GetUserData = true, UserDataKeys = new[] { "PlayingData" } } };

        var info = (await Omar.RunAsync(new CloudFunction<object, LookupResult>("getPlayerFromId"), asked))
            .InfoResultPayload;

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
        var body = $$"""{ "PlayFabId": "{{Layla.Id}}", "Data": { "Diary": "forged" } }""";

        var read = await PostAsync(PlayerCalls.GetUserData, body, Omar.Login.SessionTicket);
        Assert.DoesNotContain("private", read.Body);
        await PostAsync(PlayerCalls.UpdateUserData, body, Omar.Login.SessionTicket);

        Assert.Equal(("private", "forged"), (await Layla.ReadAsync("Diary"), await Omar.ReadAsync("Diary")));
    }

    private static Task<DisplayNameChange> Rename(TestPlayer player, string name) =>
        player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new(name));
}
