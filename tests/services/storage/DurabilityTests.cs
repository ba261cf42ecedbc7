/*
 * Tests that answered calls survive a sudden end of the services. Eight players claim in parallel
 * until the process is killed; a second process then opens the same folder, and each player's
 * stored statistics are compared with the number of answers he received.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class DurabilityTests
{
    private const int AnswersBeforeTheKill = 400;

    [Fact]
    public async Task Killed_under_load_the_services_lose_no_call_that_they_answered()
    {
        using var folder = new TemporaryFolder();
        using var doomed = await ServicesProcess.StartAsync(folder.Path);
        using var http = TestServices.CreateHttpClient(doomed.Address);
        var players = Enumerable.Range(0, 8).Select(_ => new TestPlayer(http)).ToList();
        await Task.WhenAll(players.Select(player => player.LogInAsync()));
        var total = 0;

        var answered = await Task.WhenAll(players.Select(ClaimUntilTheEnd));

        using var restarted = await ServicesProcess.StartAsync(folder.Path);
        using var newHttp = TestServices.CreateHttpClient(restarted.Address);
        Assert.True(total >= AnswersBeforeTheKill);
        foreach (var (player, count) in players.Zip(answered))
        {
            var info = (await new TestPlayer(newHttp).LogInAsync(player.DeviceId)).InfoResultPayload;

            // The call under way at the kill may have been applied, but then as a whole.
            var counted = info.PlayerStatistics.ToDictionary(statistic => statistic.StatisticName, statistic => statistic.Value);
            // A player has only one call under way at a time, so at most one unanswered claim can
            // be stored.
            Assert.InRange(counted["Plays"], count, count + 1);
            // Each claim raises both statistics, so a difference would reveal a half-applied call.
            Assert.Equal(counted["Plays"], counted["Rounds"]);
        }

        async Task<int> ClaimUntilTheEnd(TestPlayer player)
        {
            var claim = new ClaimArguments(Statistics: [new("Plays", 1), new("Rounds", 1)]);
            // Only an answered call reaches the increment, so count is the number of answers.
            for (var count = 0; ; count++)
            {
                try
                {
                    await player.RunAsync(CloudFunctions.ClaimGeneralRewards, claim);
                }
                catch (CallFailedException failure) when (failure.Code == ServiceUnavailable)
                {
                    return count;
                }

                // The counter is shared by all players, and the equality lets exactly one of them
                // kill the process.
                if (Interlocked.Increment(ref total) == AnswersBeforeTheKill)
                {
                    doomed.Kill();
                }
            }
        }
    }
}
