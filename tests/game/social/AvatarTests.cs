/*
 * Puts avatar items on the stage of a simulated phone and checks which frame, picture and level
 * they show for catalogue numbers, web addresses, the local player and bots. Each test gets its
 * items from Shown, sets a profile on them, steps the phone and then reads what is shown.
 * Downloads wait until a test answers them through app.Pictures, so the test decides whether an
 * answer comes before or after a newer request. The picture bomb test also draws frames and
 * samples the memory of the process, so its result depends on real time and on the machine.
 */
using System.Diagnostics;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;
using Xunit.Abstractions;

namespace Vorn.Ludo.Tests.Social;

public sealed class AvatarTests(ITestOutputHelper output)
{
    private const string Photo = "https://pictures.test/layla.png";

    /// <summary>
    /// The slowest frame allowed while picture bombs are shown, in ms: a hitch on a busy machine, and no freeze. A
    /// frame that decodes one bomb takes most of a second.
    /// </summary>
    private const double FrameBudget = 200;

    /// <summary>What the process may grow by while they are, in MB: half of one bomb's pixels.</summary>
    private const long GrowthBound = 200;

    /// <summary>
    /// Bytes that the game accepts as a picture: answering an address with them makes the item's
    /// source a Photo, where the three bytes 1, 2, 3 leave the old source in place.
    /// </summary>
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    [Fact]
    public void Numbers_the_catalogue_lacks_show_the_default_frame_and_picture() => Phone.Play(app =>
    {
        var item = Shown(app, out _);
        // Neither 42 nor 99 is in the catalogue, so both fall back to number 1, while the level 7
        // is shown as given.
        item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePicture = 42, profileFrameSkin = 99 }, 7);
        app.Step();

        Assert.Equal(1, item.ShownFrame);
        Assert.Equal(ProfilePictureContent.Picture(1), item.picture!.Source);
        Assert.Equal("7", item.levelText!.Text.ToString());

        item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePicture = 5, profileFrameSkin = 3 }, 8);
        app.Step();
        Assert.Equal((3, ProfilePictureContent.Picture(5)), (item.ShownFrame, item.picture.Source));
        // Two profiles were set on the same item, so a single child proves that the new frame took
        // the place of the old one instead of lying on top of it.
        Assert.Single(item.frameParent!.Children);
    });

    [Fact]
    public void An_address_wins_over_the_number_and_only_a_real_picture_replaces_the_shown_one() => Phone.Play(app =>
    {
        var item = Shown(app, out _);
        var before = item.picture!.Source;
        item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePicture = 6, profilePictureUrl = Photo }, 3);
        // These three bytes are no picture. The item must keep the source it had before the
        // request, and must not fall back to picture 6 from the same profile either.
        app.Pictures.Answer(Photo, [1, 2, 3]);
        app.Step();
        Assert.Equal([Photo], app.Pictures.Asked);
        Assert.Equal(before, item.picture.Source);

        // The failed answer must not block the address: setting it again asks a second time, which
        // is why the list of requests ends with two entries.
        item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePictureUrl = Photo }, 3);
        app.Pictures.Answer(Photo, Png);
        app.Step();
        Assert.IsType<Photo>(item.picture.Source);

        // None of these is a web address, so none may lead to a request. The list below still
        // holds just the two requests for the photo.
        foreach (var address in new[] { "file:///etc/passwd", "javascript:alert(1)", "pictures/01" })
        {
            item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePictureUrl = address }, 3);
        }

        Assert.Equal([Photo, Photo], app.Pictures.Asked);
    });

    [Fact]
    public void Rows_that_show_a_picture_bomb_share_one_download_and_neither_freeze_nor_swell_the_game() => Phone.Play(app =>
    {
        // A few bytes that claim 10,000 by 10,000 pixels: 400 MB once decoded, for each row that decodes its own.
        const string bomb = "https://pictures.test/bomb.png";
        // The three rows get the same address before any answer has come, so the single entry in
        // the list of requests shows that they wait for one download together.
        var rows = Enumerable.Range(0, 3).Select(_ => Shown(app, out Node _)).ToList();
        rows.ForEach(row => row.SetFrameAndPictureForOthersDispalyProfile(new() { profilePictureUrl = bomb }, 3));
        var before = rows[0].picture!.Source;
        // Drawing once before the measurement keeps the cost of the first drawing out of the timed
        // frames and out of the memory baseline.
        app.Screenshot().Dispose();
        Assert.Equal([bomb], app.Pictures.Asked);

        // The pixels of a picture drawn whole are let go after the frame, so the peak is what tells.
        var memory = Environment.WorkingSet;
        var peak = memory;
        using var sampling = new CancellationTokenSource();
        // A second thread samples about once a millisecond, because memory taken and released
        // within one frame would not show in a reading between frames.
        var sampler = Task.Run(() =>
        {
            while (!sampling.IsCancellationRequested)
            {
                // Reading and exchanging are two steps, which is enough because this task is the
                // only writer of the peak. Interlocked keeps the value whole for the test's
                // thread.
                Interlocked.Exchange(ref peak, Math.Max(Interlocked.Read(ref peak), Environment.WorkingSet));
                Thread.Sleep(1);
            }
        });
        // The answer comes after the baseline and the start of the sampler, so that all work on
        // the bomb falls within the measurement.
        app.Pictures.Answer(bomb, PictureFiles.Claiming(10_000, 10_000));
        var slowest = 0.0;
        for (var frame = 0; frame < 10; frame++)
        {
            var clock = Stopwatch.StartNew();
            app.Step();
            app.Screenshot().Dispose();
            slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);
        }

        // The sampler must have ended before the peak is read, or the number could still change.
        sampling.Cancel();
        sampler.Wait();
        // Whole megabytes, rounded down: a growth of 250,000,000 bytes gives 238, which is over
        // the bound of 200.
        var growth = (Interlocked.Read(ref peak) - memory) / (1024 * 1024);
        output.WriteLine($"Slowest frame {slowest:0} ms (budget {FrameBudget} ms); the process grew by {growth} MB (bound {GrowthBound} MB).");
        Assert.True(slowest <= FrameBudget, $"The slowest frame took {slowest:0} ms.");
        Assert.True(growth <= GrowthBound, $"The process grew by {growth} MB.");
        Assert.All(rows, row => Assert.Equal(before, row.picture!.Source));
    });

    [Fact]
    public void A_late_download_does_not_cover_a_newer_picture() => Phone.Play(app =>
    {
        var item = Shown(app, out _);
        item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePictureUrl = Photo }, 1);
        // The number is set while the download is still pending, so the answer below belongs to a
        // picture that the item no longer wants.
        item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePicture = 8 }, 1);
        app.Pictures.Answer(Photo, Png);
        app.Step();

        Assert.Equal(ProfilePictureContent.Picture(8), item.picture!.Source);
    });

    [Fact]
    public void Only_the_local_form_follows_the_local_player_and_only_while_it_is_shown() => Phone.Play(app =>
    {
        // Counted before the items exist, since the phone may have listeners of its own. The
        // checks below are relative to this number.
        var listeners = PlayerProfileManager.onCurrentFrameUpdated.ListenerCount;
        var local = Shown(app, out var localNode, local: true);
        var other = Shown(app, out _);
        other.SetFrameAndPictureForOthersDispalyProfile(new() { profileFrameSkin = 2 }, 5);
        app.Step();
        Assert.Equal((1, "1"), (local.ShownFrame, local.levelText!.Text.ToString()));

        ProfilePictureStates.SetProfileFrameData(4);
        app.Step();
        Assert.Equal((4, 2), (local.ShownFrame, other.ShownFrame));

        // Hiding must take one listener away and showing must bring one back. A listener left
        // behind in any round would make the count grow.
        for (var round = 0; round < 3; round++)
        {
            localNode.Active = false;
            app.Step();
            Assert.Equal(listeners + 1, PlayerProfileManager.onCurrentFrameUpdated.ListenerCount);
            localNode.Active = true;
            app.Step();
        }

        Assert.Equal(listeners + 2, PlayerProfileManager.onCurrentFrameUpdated.ListenerCount);
        // The item is hidden before the frame changes to 5, and it then reports 0, neither the old
        // 4 nor the new 5.
        localNode.Active = false;
        ProfilePictureStates.SetProfileFrameData(5);
        app.Step();
        Assert.Equal(0, local.ShownFrame);
    });

    [Fact]
    public void A_bot_keeps_the_level_it_was_given() => Phone.Play(app =>
    {
        var bot = Shown(app, out _);
        bot.SetLevel(9);
        // Setting the robot's picture comes second on purpose: it must leave the level 9 from the
        // line before untouched.
        bot.SetRobotPicture(ProfilePictureContent.Picture(3), 1);
        app.Step();

        Assert.Equal(("9", 1), (bot.levelText!.Text.ToString(), bot.ShownFrame));
        Assert.Equal(ProfilePictureContent.Picture(3), bot.picture!.Source);
    });

    /// <summary>
    /// Adds an avatar to the root of the stage and steps one frame, so that the item is live before
    /// a test uses it. The node is handed out for tests that hide and show it.
    /// </summary>
    private static ProfilePictureItem Shown(Phone app, out Node node, bool local = false)
    {
        node = app.Stage.Root.Add(Kit.Avatar(96, out var item, local: local));
        app.Step();
        return item;
    }
}
