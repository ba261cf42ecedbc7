namespace Vorn.Ludo.Services.Tests;

public sealed class WriteBatchTests : ServicesTest
{
    [Fact]
    public async Task Writes_that_arrive_together_are_kept_apart_and_a_refused_one_leaves_nothing()
    {
        // Each line of calls is a session of its own, so that the calls overlap and share commits.
        var lines = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Services.LogInAsync(Layla.DeviceId)));
        await Layla.EarnAsync(coins: 320);
        var spend = new ClaimArguments(SubCurrencies: Map(("GD", 1)), Statistics: [new("Plays", 1)]);

        // Its statistic comes last, so its refusal comes after it has changed the balance and the data.
        var spoiled = new ClaimArguments(
            Map(("Spoiled", "yes")), SubCurrencies: Map(("GD", 1)), Statistics: [new("Plays", -1)]);

        var outcomes = await Task.WhenAll(lines.Select(async line =>
        {
            var earned = 0;
            for (var call = 0; call < 20; call++)
            {
                if (await Succeeds(line.RunAsync(CloudFunctions.ClaimGeneralRewards, call % 2 == 0 ? spend : spoiled), InvalidRequest))
                {
                    earned++;
                }
            }

            return earned;
        }));

        Assert.All(outcomes, earned => Assert.Equal(10, earned));
        Assert.Equal((160, 0), await Layla.BalancesAsync());
        Assert.Null(await Layla.ReadAsync("Spoiled"));
        var statistics = await Layla.SendAsync(PlayerCalls.GetPlayerStatistics, new StatisticsRequest());
        Assert.Equal([new("Plays", 160)], statistics.Statistics);
    }
}
