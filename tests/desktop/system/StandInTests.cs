/*
 * These tests check the desktop versions of services that a phone would provide: ads, analytics
 * and push. HouseAdNetwork and LocalPushChannel deliver their answers through a queue that stands
 * for the frame loop, so a test sees them only after RunPosted. AnalyticsFile is called directly
 * and its file is read back. Files go to a temporary folder that lasts for one test.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The desktop's stand-ins for a phone's ads, push, sharing and analytics.</summary>
public sealed class StandInTests : IDisposable
{
    private readonly TemporaryFolder data = new();
    private readonly ConcurrentQueue<Action> posted = new();

    [Theory]
    [InlineData(AdKind.Banner, "house-banner", true)]
    [InlineData(AdKind.Rewarded, "house-reward", true)]
    [InlineData(AdKind.Interstitial, "house-reward", false)]
    [InlineData(AdKind.Interstitial, "ca-app-pub-3940256099942544", false)]
    public void House_ads_fill_only_their_own_units_and_answer_on_the_frame_loop(
        AdKind kind, string unit, bool filled)
    {
        var answers = new List<AdCreative?>();
        new HouseAdNetwork(posted.Enqueue).Request(kind, unit, answers.Add);
        // Request must return before it answers; a callback made during the call would already be
        // in the list.
        Assert.Empty(answers);

        Eventually.True(() => !posted.IsEmpty, () => "The network never answered.");
        RunPosted();
        var ad = Assert.Single(answers);
        Assert.Equal(filled, ad is not null);
        // An unfilled request passes here at once. Otherwise a rewarded ad must have a length
        // above zero, and a banner must not.
        Assert.True(ad is null || (ad.Kind == kind && (kind == AdKind.Rewarded) == (ad.Length > TimeSpan.Zero)));
    }

    [Fact]
    public void Analytics_events_are_kept_one_line_each_in_the_players_folder()
    {
        var file = new AnalyticsFile(data.Path);
        // A name with spaces and an event without values must still take exactly one line, or the
        // next event would not be at lines[1].
        file.Send("Link With_Play Service", new Dictionary<string, string>());
        file.Send("DiceStore", new Dictionary<string, string> { ["af_currency"] = "DM" });

        var lines = File.ReadAllLines(file.Location);
        Assert.Equal(2, lines.Length);
        Assert.Equal("DM", JsonDocument.Parse(lines[1]).RootElement.GetProperty("Values").GetProperty("af_currency").GetString());
    }

    [Fact]
    public void A_push_token_lasts_across_runs_an_empty_one_is_replaced_and_an_unwritable_folder_is_a_failure()
    {
        string? first = null, second = null, failure = null;
        new LocalPushChannel(data.Path, () => { }, posted.Enqueue).Start(token => first = token, _ => { });
        new LocalPushChannel(data.Path, () => { }, posted.Enqueue).Start(token => second = token, _ => { });
        // The parent folder "missing" does not exist either, so the token has nowhere to be
        // written.
        new LocalPushChannel(Path.Combine(data.Path, "missing", "folder"), () => { }, posted.Enqueue)
            .Start(_ => { }, reason => failure = reason);
        RunPosted();

        Assert.Equal(64, first?.Length);
        Assert.Equal(first, second);
        Assert.NotNull(failure);

        // An empty token file must count as no token: the next start gives a new one of 64
        // characters, different from the first.
        File.WriteAllText(Path.Combine(data.Path, "push-token"), "");
        new LocalPushChannel(data.Path, () => { }, posted.Enqueue).Start(token => second = token, _ => { });
        RunPosted();
        Assert.Equal(64, second?.Length);
        Assert.NotEqual(first, second);
    }

    public void Dispose() => data.Dispose();

    private void RunPosted()
    {
        // Runs until the queue is empty, so actions posted by other actions run too.
        while (posted.TryDequeue(out var action))
        {
            action();
        }
    }
}
