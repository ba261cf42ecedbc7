/*
 * Plays one complete offline match for each seed, from the plan that MatchPlan makes of it, and
 * requires a result without failure and with at least one move; the failure message carries the
 * command that replays the seed.
 */
using Vorn.Ludo.Soak;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class OfflineSoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(101)]
    [InlineData(150)]
    [InlineData(287)]
    public void A_whole_match_plays_to_one_full_ranking(int seed)
    {
        var plan = MatchPlan.For(seed);
        var result = OfflineMatch.Play(plan);
        var replay = $"./dev.sh soak offline --matches 1 --seed {seed}";
        Assert.True(result.Failure is null, $"{plan}: {result.Failure}. Replay: {replay}");
        Assert.True(result.Moves > 0);
    }
}
