/*
 * Tests what one player may leave on another's profile or gallery, and which picture addresses the
 * services accept. The helpers Like and Comment act as Layla, while the target travels in the
 * arguments, so she can also fill her own gallery. Record builds the JSON text both for the call
 * and for the expected entry, so stored entries are compared character by character. Shown reads a
 * gallery back through GetPlayerFromId as Layla, not through the owner's own data call.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class GalleryTests : ServicesTest
{
    [Fact]
    public async Task A_like_counts_once_for_each_caller_target_and_kind()
    {
        // Each of these three differs from the others in target or statistic, so all pass; the
        // fourth repeats the first exactly and is refused.
        await Like(Omar, "Likes", 1, "LikedProfileList");
        await Like(Omar, "CommentLikes", 1, "PhotoGalleryLiked");
        await Like(await Services.LogInAsync(), "Likes", 1, "LikedProfileList");
        await Refused(AlreadyDone, () => Like(Omar, "Likes", 1, "LikedProfileList"));

        // Omar holds one of each kind: the like for the newly logged-in player is not added to
        // his, and the refused repeat left no trace.
        var statistics = (await Omar.SendAsync(PlayerCalls.GetPlayerStatistics, new())).Statistics;
        Assert.Equal([new("CommentLikes", 1), new("Likes", 1)], statistics);
        // The list is stored with the caller who likes, not with the target: Layla has the "[]"
        // that Like sent, and Omar has no such entry.
        Assert.Equal(
            ("[]", null), (await Layla.ReadAsync("LikedProfileList"), await Omar.ReadAsync("LikedProfileList")));
    }

    [Fact]
    public async Task A_like_changes_nothing_but_its_own_statistic_and_list()
    {
        // Each call departs from an accepted like in one respect: the statistic, the amount, the
        // list key, and lastly the target, who is the caller herself.
        await Refused(NotAllowed, () => Like(Omar, "XP", 1, "LikedProfileList"));
        await Refused(NotAllowed, () => Like(Omar, "Likes", 2, "LikedProfileList"));
        await Refused(NotAllowed, () => Like(Omar, "Likes", 1, "UserBan"));
        await Refused(NotAllowed, () => Like(Layla, "Likes", 1, "LikedProfileList"));
    }

    [Fact]
    public async Task Visitors_leave_one_like_and_comments_under_their_own_ids_only()
    {
        Task LikePhotos(PhotoLikeArguments like) => Layla.RunAsync(CloudFunctions.LikeOnPeoplePhotos, like);

        // The record names Omar as its writer though Layla sends it. A visitor's id must match the
        // caller's, for likes here and for comments below.
        await Refused(NotAllowed, () => LikePhotos(new(Omar.Id, Record(Omar, null))));
        await Refused(NotAllowed, () => LikePhotos(new(Omar.Id, Record(Layla, null), PhotoLikesKey: "SkinStates")));
        await Refused(NotAllowed, () => Comment(new(Omar.Id, Record(Omar, "I cheat"))));
        await Refused(NotAllowed, () => Comment(new(Omar.Id, Record(Layla, "Hi"), PhotoKey: "SkinStates")));
        // One character over the limit, then a control character, then text that is not a record:
        // these are malformed rather than forbidden, hence the other error.
        await Refused(InvalidRequest, () => Comment(new(Omar.Id, Record(Layla, new('x', Limits.MessageLength + 1)))));
        await Refused(InvalidRequest, () => Comment(new(Omar.Id, Record(Layla, "Hi\u0001"))));
        await Refused(InvalidRequest, () => Comment(new(Omar.Id, "no record")));
        // The owner cannot get round the visitor calls by writing or removing the lists as
        // ordinary user data, even in his own gallery.
        await Refused(NotAllowed, () => Omar.WriteAsync("PhotoComments", $"[{Record(Layla, "Forged")}]"));
        await Refused(NotAllowed, () => Omar.WriteAsync("PhotoLikes", $"[{Record(Layla, null)}]"));
        await Refused(NotAllowed, () => Omar.SendAsync(PlayerCalls.UpdateUserData, new(KeysToRemove: ["PhotoLikes"])));
        // The record bears Omar's own id, so here it is liking his own photos that is refused.
        await Refused(NotAllowed, () => Omar.RunAsync(CloudFunctions.LikeOnPeoplePhotos, new(Omar.Id, Record(Omar, null))));

        await LikePhotos(new(Omar.Id, Record(Layla, null)));
        // The like is refused as a repeat only now, which shows that the refused attempts above
        // were not stored.
        await Refused(AlreadyDone, () => LikePhotos(new(Omar.Id, Record(Layla, null))));
        await Comment(new(Omar.Id, Record(Layla, "صورة جميلة")));

        Assert.Equal([Record(Layla, null)], await Shown(Omar, "PhotoLikes"));
        Assert.Equal([Record(Layla, "صورة جميلة")], await Shown(Omar, "PhotoComments"));
    }

    /// <summary>
    /// Three characters are left for the number, so the long padding brings the text close to the
    /// message limit. Quotes are escaped when the record is written and again when it becomes a
    /// string inside the list, so these entries press on the stored length, while the short ones
    /// press on the entry count.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(Limits.MessageLength - 3)]
    public async Task A_full_gallery_drops_the_oldest_comments_of_whoever_takes_the_most_room(int padding)
    {
        // A line break is accepted in a comment, unlike the control character that the test above
        // has refused.
        var bystander = Record(Omar, "Two\nlines");
        await Omar.RunAsync(CloudFunctions.CommentOnPeoplePhotos, new(Layla.Id, bystander));
        var records = Enumerable.Range(0, Limits.ListEntries + 1)
            .Select(number => Record(Layla, new string('"', padding) + number))
            .ToList();

        // The calls start in list order without waiting for one another, and the comparison at the
        // end holds only if they are also stored in that order.
        await Task.WhenAll(records.Select(record => Comment(new(Layla.Id, record))));

        var kept = await Shown(Layla, "PhotoComments");
        // At least two must remain: Omar's comment and one of Layla's.
        Assert.InRange(kept.Length, 2, Limits.ListEntries);
        Assert.InRange(ContractJson.Write(kept).Length, 0, Limits.UserDataValueLength);
        // Omar's comment is the oldest and would go first if age alone decided. It stays because
        // Layla's take more room, so only hers are dropped, from the oldest on.
        Assert.Equal(records.TakeLast(kept.Length - 1).Prepend(bystander), kept);
    }

    [Fact]
    public async Task Strangers_who_fill_a_gallery_make_room_among_themselves_and_leave_the_owners_friends_comments()
    {
        await Layla.BefriendAsync(Omar);
        var friend = Record(Omar, "From a friend");
        await Omar.RunAsync(CloudFunctions.CommentOnPeoplePhotos, new(Layla.Id, friend));

        // With the friend's comment this makes one more than the list holds, so exactly one must
        // go.
        var strangers = await NewPlayersAsync(Limits.ListEntries);
        // One at a time, so that the order of arrival is certain.
        foreach (var stranger in strangers)
        {
            await stranger.RunAsync(CloudFunctions.CommentOnPeoplePhotos, new(Layla.Id, Record(stranger, "Hello")));
        }

        var kept = await Shown(Layla, "PhotoComments");
        Assert.Equal(Limits.ListEntries, kept.Length);
        Assert.Equal(friend, kept[0]);
        // Every writer has one comment of like size, so room used does not decide. The friend's is
        // the oldest and yet stays; the first stranger's goes instead.
        Assert.Equal(strangers[^(Limits.ListEntries - 1)..].Select(stranger => Record(stranger, "Hello")), kept[1..]);
    }

    [Theory]
    [InlineData("""["https://photos.test/1.jpg", "http://photos.test/2.jpg"]""", true)]
    [InlineData("[]", true)]
    [InlineData("""["javascript:alert(1)"]""", false)]
    [InlineData("""["photos.test/1.jpg"]""", false)]
    [InlineData("""[null]""", false)]
    [InlineData("""{"0": "https://photos.test/1.jpg"}""", false)]
    public async Task A_gallery_holds_only_a_few_web_addresses(string photos, bool kept)
    {
        if (kept)
        {
            await Omar.WriteAsync("PhotoGalleryURL", photos);
            // The value comes back exactly as written, with the space after the comma, so it is
            // checked but not rewritten.
            Assert.Equal(photos, await Omar.ReadAsync("PhotoGalleryURL"));
        }
        else
        {
            await Refused(InvalidRequest, () => Omar.WriteAsync("PhotoGalleryURL", photos));
        }
    }

    [Theory]
    [InlineData("https://photos.test/1.jpg", true)]
    [InlineData("http://203.0.113.7/1.jpg", true)]
    [InlineData("http://[2001:db8::7]/1.jpg", true)]
    [InlineData("{own}/pictures/gallery-01.jpg", true)]
    [InlineData("{own}/api/client/GetTime", false)]
    [InlineData("http://127.0.0.1/1.jpg", false)]
    [InlineData("http://2130706433/1.jpg", false)]
    [InlineData("http://0.0.0.0:5870/pictures/gallery-01.jpg", false)]
    [InlineData("http://localhost/1.jpg", false)]
    [InlineData("http://cam.localhost/1.jpg", false)]
    [InlineData("http://printer/1.jpg", false)]
    [InlineData("http://nas.local/1.jpg", false)]
    [InlineData("http://10.1.2.3/1.jpg", false)]
    [InlineData("http://100.64.0.1/1.jpg", false)]
    [InlineData("http://172.20.0.1/1.jpg", false)]
    [InlineData("http://192.168.1.1/1.jpg", false)]
    [InlineData("http://169.254.169.254/latest/meta-data/", false)]
    [InlineData("http://239.255.255.250:1900/1.jpg", false)]
    [InlineData("http://[::1]/1.jpg", false)]
    [InlineData("http://[fe80::1]/1.jpg", false)]
    [InlineData("http://[fd00::7]/1.jpg", false)]
    [InlineData("http://[::ffff:192.168.1.1]/1.jpg", false)]
    [InlineData("http://[64:ff9b::a9fe:a9fe]/1.jpg", false)]
    public async Task A_picture_that_others_fetch_is_public_or_one_of_the_services_own(string address, bool accepted)
    {
        // The address is known only at run time, while attribute arguments must be constants.
        // Trimming the slash keeps the path from starting with two.
        address = address.Replace("{own}", Services.Address.ToString().TrimEnd('/'));
        // The same rule must hold wherever an address can enter: the gallery, the avatar as a
        // record or as a bare address, and the avatar inside a comment. They are functions so that
        // each call starts only when the loop reaches it.
        Func<Task>[] namings =
        [
            () => Omar.WriteAsync("PhotoGalleryURL", ContractJson.Write(new[] { address })),
            () => Omar.SendAsync(PlayerCalls.UpdateAvatarUrl, new(ContractJson.Write(new AvatarRecord(0, address)))),
            () => Omar.SendAsync(PlayerCalls.UpdateAvatarUrl, new(address)),
            () => Omar.RunAsync(CloudFunctions.CommentOnPeoplePhotos, new(Layla.Id, ContractJson.Write(
                new PhotoComment("Hi", Omar.Id, "", new AvatarRecord(0, address))))),
        ];

        foreach (var naming in namings)
        {
            if (accepted)
            {
                await naming();
            }
            else
            {
                await Refused(InvalidRequest, naming);
            }
        }
    }

    /// <summary>
    /// Each address would be accepted by itself, so only their number can be the reason for the
    /// refusal.
    /// </summary>
    [Fact]
    public async Task Eight_photos_are_one_too_many() => await Refused(InvalidRequest, () => Omar.WriteAsync(
        "PhotoGalleryURL", ContractJson.Write(Enumerable.Range(1, 8).Select(number => $"https://photos.test/{number}.jpg"))));

    /// <summary>
    /// A photo like and a comment share this record; a null text makes it a like.
    /// </summary>
    private static string Record(TestPlayer writer, string? text) =>
        ContractJson.Write(new PhotoComment(text, writer.Id, "", new AvatarRecord()));

    private Task<Nothing> Comment(PhotoCommentArguments comment) =>
        Layla.RunAsync(CloudFunctions.CommentOnPeoplePhotos, comment);

    private Task<Nothing> Like(TestPlayer target, string statistic, int value, string listKey) =>
        Layla.RunAsync(CloudFunctions.LikePlayerProfile, new(target.Id, [new(statistic, value)], Map((listKey, "[]"))));

    /// <summary>
    /// The stored value is a JSON list of strings, each of which is a record's JSON in turn; only
    /// the outer layer is read here.
    /// </summary>
    private async Task<string[]> Shown(TestPlayer owner, string key) => ContractJson.Read<string[]>(
        (await Layla.RunAsync(CloudFunctions.GetPlayerFromId, new(owner.Id))).InfoResultPayload.UserData[key].Value);
}
