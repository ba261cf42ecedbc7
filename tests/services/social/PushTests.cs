/*
 * Tests the queue of notifications that waits for a player's device. Notify sends one to Omar,
 * from Layla unless told otherwise, with an Arabic and an English text whose prefixes show which
 * was chosen. Take fetches the messages for a device and thereby empties the queue, so a test can
 * look at each state only once.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class PushTests : ServicesTest
{
    [Fact]
    public async Task A_notification_reaches_the_registered_device_once_in_the_receivers_language_and_none_is_kept_without_one()
    {
        // No device is registered yet, so this one is dropped; it is missing from what the phone
        // takes later.
        await Notify("before he had a device");
        await Omar.SendAsync(PlayerCalls.AndroidDevicePushNotificationRegistration, new("phone"));
        await Notify("first");
        // The language is settled when a notification is sent: "first" stays English although it
        // is fetched after this change.
        await Omar.WriteAsync("PlayerLang", "ar");
        await Notify("second");

        // Neither another player who names the same device nor an unregistered device of Omar's
        // gets anything, and their attempts do not empty his queue.
        Assert.Empty(await Take(Layla, "phone"));
        Assert.Empty(await Take(Omar, "old phone"));
        Assert.Equal(["en first", "ar second"], await Take(Omar, "phone"));
        Assert.Empty(await Take(Omar, "phone"));
    }

    [Fact]
    public async Task A_notification_bears_the_games_name_has_one_receiver_who_is_not_the_sender_and_reads_no_other_key()
    {
        await Refused(NotAllowed, () => Notify("hello", title: "Your bank"));
        await Refused(NotAllowed, () => Notify("hello", key: "PlayingData"));
        // The prefix "en " makes the text three characters longer than the limit.
        await Refused(InvalidRequest, () => Notify(new string('x', Limits.MessageLength)));
        await Refused(NotAllowed, () => Notify("to myself", sender: Omar));
        // The two languages are addressed to different players, which would make two receivers of
        // one notification.
        await Refused(NotAllowed, () => Layla.RunAsync(
            CloudFunctions.SendPushNotification,
            new PushArguments(
                Arabic: new(Layla.Id, new("ar", "Pellor")),
                English: new(Omar.Id, new("en", "PellorLudo")),
                UserReq: new(Omar.Id, ["PlayerLang"]))));
    }

    [Fact]
    public async Task A_flood_of_notifications_pushes_out_only_its_senders_own()
    {
        await Omar.SendAsync(PlayerCalls.AndroidDevicePushNotificationRegistration, new("phone"));
        // This sender is not befriended with Omar, so only the limit for each sender protects the
        // message.
        await Notify("friend", sender: await Services.LogInAsync());

        // Of these 25 the last three stay. The calls start in order of number without waiting, and
        // the expected result relies on that order being kept.
        await Task.WhenAll(Enumerable.Range(0, 25).Select(number => Notify($"{number}")));

        Assert.Equal(["en friend", "en 22", "en 23", "en 24"], await Take(Omar, "phone"));
    }

    [Fact]
    public async Task Strangers_cannot_keep_out_a_later_notification_and_the_queue_keeps_the_newest()
    {
        await Omar.SendAsync(PlayerCalls.AndroidDevicePushNotificationRegistration, new("phone"));
        // Three kept messages from each of 34 senders make 102, just more than the queue holds.
        var strangers = await NewPlayersAsync(34);
        for (var round = 0; round < 4; round++)
        {
            foreach (var (stranger, number) in strangers.Select((stranger, number) => (stranger, number)))
            {
                await Notify($"{number}.{round}", sender: stranger);
            }
        }

        // Despite its text this comes from a stranger too, as Layla has not befriended Omar here.
        // It gets in because it is the newest.
        await Notify("friend");

        // Each stranger keeps his last three, and the three oldest of those make way for the friend's.
        var kept = from round in Enumerable.Range(1, 3)
                   from number in Enumerable.Range(0, 34)
                   select $"en {number}.{round}";
        Assert.Equal([.. kept.Skip(3), "en friend"], await Take(Omar, "phone"));
    }

    [Fact]
    public async Task Strangers_push_out_only_each_others_and_one_that_finds_the_queue_full_of_friends_is_refused()
    {
        await Omar.SendAsync(PlayerCalls.AndroidDevicePushNotificationRegistration, new("phone"));
        // Here the friendship is real, and so her message must outlast the newer ones of
        // strangers.
        await Layla.BefriendAsync(Omar);
        await Notify("friend");
        var strangers = await NewPlayersAsync(34);
        for (var round = 0; round < 3; round++)
        {
            foreach (var (stranger, number) in strangers.Select((stranger, number) => (stranger, number)))
            {
                await Notify($"{number}.{round}", sender: stranger);
            }
        }

        var kept = (await Take(Omar, "phone")).ToList();
        Assert.Equal(Limits.ListEntries, kept.Count);
        // Of 103 messages three had to go: 0.0, 1.0 and 2.0, the oldest from strangers, while the
        // friend's still older one stays.
        Assert.Equal(["en friend", "en 3.0", "en 4.0"], kept[..3]);

        // The queue was emptied by the take above. Now 34 friends with three messages each fill
        // it, leaving nothing of a stranger's to push out.
        var friends = await NewPlayersAsync(34);
        await Task.WhenAll(friends.Select(friend => friend.BefriendAsync(Omar)));
        foreach (var friend in friends)
        {
            for (var round = 0; round < 3; round++)
            {
                await Notify($"{round}", sender: friend);
            }
        }

        await Refused(LimitReached, () => Notify("stranger", sender: strangers[0]));
        Assert.DoesNotContain("en stranger", await Take(Omar, "phone"));
    }

    private static async Task<IEnumerable<string>> Take(TestPlayer player, string device) =>
        (await player.SendAsync(PlayerCalls.TakePushNotifications, new(device)))
            .Notifications.Select(push => push.Message);

    /// <summary>
    /// The defaults form a request that is accepted, so a test needs to pass only the part it wants
    /// refused.
    /// </summary>
    private Task<Nothing> Notify(
        string text, string key = "PlayerLang", string title = "PellorLudo", TestPlayer? sender = null) =>
        (sender ?? Layla).RunAsync(
            CloudFunctions.SendPushNotification,
            new PushArguments(
                Arabic: new(Omar.Id, new($"ar {text}", "Pellor")),
                English: new(Omar.Id, new($"en {text}", title)),
                UserReq: new(Omar.Id, [key])));
}
