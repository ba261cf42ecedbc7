/*
 * Checks who may write the UserBan record that holds a chat ban. An administrator, named in the
 * AdminIDs title data, sets it on another player through ChatBanTheUser. The banned player then
 * tries each call here that could write or remove the key, during the ban and once its time is up,
 * and the record must stay as it was set.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class ChatBanTests : ServicesTest
{
    /// <summary>
    /// Worked out from Now at each read, so a test that moves the clock has to keep the first text
    /// if it wants to compare it later.
    /// </summary>
    private string Ban => ContractJson.Write(new BanUserData(IsBan: true, Now.AddHours(24)));

    private string Lifted => ContractJson.Write(new BanUserData(IsBan: false, Now));

    [Fact]
    public async Task Only_an_administrator_bans_and_he_writes_nothing_else()
    {
        // Refused because AdminIDs does not name Layla yet; the same call succeeds once it does.
        await Refused(NotAllowed, () => SetBan(Layla, Omar, "UserBan", Ban));
        await Services.SetTitleDataAsync("AdminIDs", $"""["{Layla.Id}"]""");

        await Refused(NotAllowed, () => SetBan(Layla, Omar, "SkinStates", Ban));
        await Refused(InvalidRequest, () => SetBan(Layla, Omar, "UserBan", "for ever"));
        await SetBan(Layla, Omar, "UserBan", Ban);

        Assert.Equal(Ban, await Omar.ReadAsync("UserBan"));
    }

    [Fact]
    public async Task A_player_writes_no_ban_record_of_his_own_neither_to_lift_one_nor_to_set_one()
    {
        // Written by the player, a ban dated far ahead would keep him from the chat for ever.
        var forEver = ContractJson.Write(new BanUserData(IsBan: true, new DateTime(9999, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        await Refused(NotAllowed, () => Omar.WriteAsync("UserBan", forEver));

        // Omar is made an administrator as well, so that the refusal of his call on himself below
        // is not for want of that right.
        await Services.SetTitleDataAsync("AdminIDs", $"""["{Layla.Id}", "{Omar.Id}"]""");
        var ban = Ban;
        await SetBan(Layla, Omar, "UserBan", ban);
        // 23 of the 24 hours pass, so the ban is still running during the attempts that follow.
        Services.Clock.Advance(TimeSpan.FromHours(23));

        await Refused(NotAllowed, () => Omar.WriteAsync("UserBan", Lifted));
        // Removing the key counts as writing it, here and in the item grant below, whose last
        // argument names the key.
        await Refused(NotAllowed, () => Omar.SendAsync(PlayerCalls.UpdateUserData, new(KeysToRemove: ["UserBan"])));
        await Refused(
            NotAllowed, () => Omar.RunAsync(CloudFunctions.ClaimGeneralRewards, new(Map(("UserBan", Lifted)))));
        await Refused(NotAllowed, () => Omar.RunAsync(CloudFunctions.GrantItems, new(new("1", []), null, ["UserBan"])));
        await Refused(NotAllowed, () => SetBan(Omar, Omar, "UserBan", Lifted));

        // This reaches the 24th hour, where the ban ends. Even then the player may not write the
        // record, and the old text is still there.
        Services.Clock.Advance(TimeSpan.FromHours(1));
        await Refused(NotAllowed, () => Omar.WriteAsync("UserBan", forEver));
        Assert.Equal(ban, await Omar.ReadAsync("UserBan"));
    }

    private static Task<Nothing> SetBan(TestPlayer caller, TestPlayer target, string key, string value) =>
        caller.RunAsync(CloudFunctions.ChatBanTheUser, new(new(target.Id, Map((key, value)))));
}
