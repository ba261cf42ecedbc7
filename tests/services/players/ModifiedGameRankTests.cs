/*
 * Sends calls as a player whose game has been altered and checks that none of them can write a
 * rank, then pays out match results as a game server and checks what is counted. Layla and Omar
 * come from the base class, and Refused expects a call to fail with the given error code. The
 * payout test relies on its order: the genuine result goes first, so that every later payout under
 * the same key meets one that is already recorded.
 */
namespace Vorn.Ludo.Services.Tests;

/// <summary>
/// A game altered to write its own ranks, through the calls that the game makes: XP and wins come only from the match
/// results that game servers report, and the donations only from donating.
/// </summary>
public sealed class ModifiedGameRankTests : ServicesTest
{
    public static TheoryData<string> Ranks => [StatisticNames.XP, StatisticNames.Wins, StatisticNames.Donations];

    [Theory]
    [MemberData(nameof(Ranks))]
    public async Task A_players_own_write_of_a_rank_is_refused_and_changes_nothing(string rank)
    {
        // Gives Layla XP and a win before the attempts, so that the refusals are tested on ranks
        // that already hold a value.
        await Services.ReportMatchAsync(Layla.Id, xp: 100, wins: 1);
        await Layla.SendAsync(PlayerCalls.UpdatePlayerStatistics, new([new("RunnerUp", 1)]));
        Task Update(List<StatisticValue> statistics) =>
            Layla.SendAsync(PlayerCalls.UpdatePlayerStatistics, new(statistics));
        Task Claim(List<StatisticValue> statistics) =>
            Layla.RunAsync(CloudFunctions.ClaimGeneralRewards, new ClaimArguments(Statistics: statistics));

        // With the 100 XP reported above, this write would end at exactly int.MaxValue. It would
        // not overflow, so the refusal has to come from the name of the rank and not from a limit.
        await Refused(NotAllowed, () => Update([new(rank, int.MaxValue - 100)]));
        // RunnerUp alone was accepted above, so the rank beside it is what gets the whole list
        // refused.
        await Refused(NotAllowed, () => Update([new("RunnerUp", 1), new(rank, 1)]));
        await Refused(NotAllowed, () => Claim([new(rank, 1)]));
        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.ClaimGeneralRewards, new ClaimArguments(
            UpdateData: Map(("Chest", "open")), Statistics: [new("RunnerUp", 1), new(rank, 5_000)])));
    }

    [Fact]
    public async Task A_match_result_counts_once_with_the_payout_of_its_key()
    {
        Task<CurrencyChange> Pay(PayoutRequest request) => Services.SendAsync(ServerCalls.AddUserVirtualCurrency, request);
        var won = new PayoutRequest(Layla.Id, "GD", 190, "lobby:Player1", new(130, Won: true));

        // Eight payouts run at once under one key. Were each counted, Layla would end with 1,040
        // XP and 8 wins instead of 130 and 1.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Pay(won)));
        // A repeated key is answered without an error even when its result differs, but the 5,000
        // XP is not added.
        await Pay(won with { Result = new(5_000, Won: true) });
        // A payout of zero coins still counts its match result.
        await Pay(new(Omar.Id, "GD", 0, "lobby:Player3", new(15, Won: false)));
        await Refused(InvalidRequest, () => Pay(won with { IdempotencyKey = null }));
        // The key is new here, so the refusal comes from the negative XP and not from a repeated
        // key.
        await Refused(InvalidRequest, () => Pay(won with { IdempotencyKey = "lobby:Player2", Result = new(-1, false) }));

        Assert.Equal([(StatisticNames.Wins, 1), (StatisticNames.XP, 130)], await RanksAsync(Layla));
        Assert.Equal([(StatisticNames.XP, 15)], await RanksAsync(Omar));
        var board = await Omar.SendAsync(PlayerCalls.GetLeaderboard, new(StatisticNames.XP, 2));
        Assert.Equal([(Layla.Id, 130), (Omar.Id, 15)], board.Leaderboard.Select(row => (row.PlayFabId, row.StatValue)));
    }

    private static async Task<List<(string, int)>> RanksAsync(TestPlayer player)
    {
        // Asks for all three ranks, but one that was never earned is left out of the answer, as
        // with Omar's wins. The pairs are sorted by name, so Wins comes before XP.
        var request = new StatisticsRequest([StatisticNames.XP, StatisticNames.Wins, StatisticNames.Donations]);
        var statistics = await player.SendAsync(PlayerCalls.GetPlayerStatistics, request);
        return [.. statistics.Statistics.Select(value => (value.StatisticName, value.Value)).Order()];
    }
}
