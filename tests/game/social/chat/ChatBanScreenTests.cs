/*
 * Follows one chat ban across three phones: an administrator who gives it, Layla who receives it,
 * and Omar who looks on. Each stage builds on the messages and ban state left before: bans without
 * effect first, then a refused one, then a stored one that must outlive a new login. Together runs
 * the phones until a condition holds, while RunFor lets time pass where nothing should happen.
 */
using Vorn.Ludo.Contracts;
using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.Chat.ChatPhones;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.Chat;

/// <summary>An administrator bans a player from the global chat from his row, through the real services.</summary>
public sealed class ChatBanScreenTests : IAsyncLifetime
{
    /// <summary>
    /// Used for the login in InitializeAsync and again for the phone, so the phone's player is the
    /// account listed as administrator.
    /// </summary>
    private readonly string adminDevice = $"admin-{Guid.NewGuid():N}";
    private TestServices services = null!;

    public async Task InitializeAsync()
    {
        services = await TestServices.StartAsync();
        // The login has to come first, as it yields the id that "AdminIDs" lists.
        var admin = await services.LogInAsync(adminDevice);
        await services.SetTitleDataAsync("AdminIDs", $"""["{admin.Id}"]""");
        await services.SetTitleDataAsync("ChatBanHours", "4");
    }

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void A_refused_ban_is_told_to_the_administrator_and_a_stored_one_stops_the_player_also_after_a_new_login()
    {
        var faults = new FailingCalls();
        faults.FailNext("chatBanTheUser");
        using var admin = new Phone(Setup(services) with { DeviceId = adminDevice, Faults = faults });
        admin.Run(WaitForChat);
        using var folder = new TemporaryFolder();
        var laylaSetup = Setup(services, folder);
        // Has no using, because this phone is disposed by hand before the same setup and folder
        // log in again.
        var layla = new Phone(laylaSetup);
        layla.Run(WaitForChat);
        using var omar = OnChat(services);
        var laylaId = Id(layla);

        // A ban from anyone but an administrator changes nothing.
        omar.Run(_ => GlobalChatController.SendGlobalBanMessage(
            MessageType.BanChat, ContractJson.Write(new BanUserData(true, new(2100, 1, 1))), laylaId));
        layla.Run(app =>
        {
            OpenChat(app);
            Write(app, "GlobalInput", "hello");
        });
        admin.Run(OpenChat);
        omar.Run(OpenChat);
        Together([admin, layla, omar], () => Rows(admin, global: true).Contains("hello") && Rows(layla, global: true).Contains("hello")
            && Rows(omar, global: true).Contains("hello"));
        Assert.False(layla.Read(() => Manager.PhotonChatManager!.banUserData.IsBan));
        Assert.False(layla.Read(() => layla.Shows("ChatBan")));
        // Omar sees the same row as the administrator but is offered no ban button on it.
        Assert.Null(omar.Read(() => omar.Reachable("BanUser")?.Name));

        // Nor does an administrator's ban that has run out, as the channel's history brings it again.
        admin.Run(app =>
        {
            GlobalChatController.SendGlobalBanMessage(
                MessageType.BanChat, ContractJson.Write(new BanUserData(true, TimeManager.currentDateTime.AddHours(-1))), laylaId);
            // Follows the expired ban on the same channel, so once Layla's list shows it, the ban
            // has had its chance to act.
            Write(app, "GlobalInput", "after the old ban");
        });
        Together([admin, layla], () => Rows(layla, global: true).Contains("after the old ban"));
        Assert.False(layla.Read(() => Manager.PhotonChatManager!.banUserData.IsBan));

        // The services refuse the first ban: the administrator hears of it, and nobody else.
        admin.Run(app =>
        {
            app.Tap("BanUser");
            app.Until(() => app.Shows("CHATBANFAILED"));
            app.Tap("OK");
        });
        // A ban that was not given leaves nothing to wait for, so a second passes before the
        // check.
        RunFor([admin, layla, omar], seconds: 1);
        Assert.False(layla.Read(() => Manager.PhotonChatManager!.banUserData.IsBan));

        admin.Run(app => app.Tap("BanUser"));
        Together([admin, layla], () => layla.Read(() => layla.Shows("ChatBan")));
        layla.Run(app =>
        {
            Assert.Null(app.Reachable("GlobalInput"));
            // Goes straight to the controller, since the input is gone; the ban must hold below
            // the screen too.
            GlobalChatController.SendGlobalStringMessage(MessageType.StringMessage, "still here");
        });
        RunFor([admin, layla, omar], seconds: 1);
        Assert.DoesNotContain("still here", Rows(omar, global: true));

        // Some 55 minutes later on the server's clock, a new login finds the ban stored, with 3:05:15 left.
        var end = layla.Read(() => Manager.PhotonChatManager!.banUserData.Time);
        layla.Dispose();
        // Subtracting the clock's present time turns the target moment into an advance: with a ban
        // of 4 hours, 4:00:00 less 3:05:15 is at most 54:45.
        services.Clock.Advance(end - new TimeSpan(3, 5, 15) - services.Clock.GetUtcNow().UtcDateTime);
        using var again = new Phone(laylaSetup);
        again.Run(app =>
        {
            WaitForChat(app);
            OpenChat(app);
            // Waits for 3:05:09, six seconds below the time left at login, which leaves room to
            // log in and open the chat. The parts are not padded with zeros.
            app.Until(() => app.Shows("YOUCANTCHAT") && app.Texts.Any(text => text.Contains("3:5:9")), frames: 1200);
            Assert.Null(app.Reachable("GlobalInput"));

            Manager.LanguageManager!.ChangeLanguage(Localization.Arabic);
            // Here the seconds lead, and they run on, so only the fixed minutes and hours are
            // matched.
            app.Until(() => app.Texts.Any(text => text.Contains(":5:3") && text.Contains("لا يمكنك")), frames: 300);
        });
    }

    /// <summary>
    /// TimeSpan(27, 0, 1) holds one day and three hours, so the clock must count total hours to
    /// read 27. A second past the end keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 9, "en", "3:5:9")]
    [InlineData(3, 5, 9, "ar", "9:5:3")]
    [InlineData(27, 0, 1, "en", "27:0:1")]
    [InlineData(0, 0, -1, "en", "0:0:-1")]
    public void The_countdown_reads_hours_first_in_english_and_seconds_first_otherwise(
        int hours, int minutes, int seconds, string language, string shown) =>
        Assert.Equal(shown, PublicChatView.BanClock(new TimeSpan(hours, minutes, seconds), language));
}
