using Vorn.Ludo.Soak;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class OnlineSoakTests
{
    /// <summary>
    /// Seeds that between them drop a link, restart an app, leave for good, go idle, tamper with a phone and attach a
    /// hostile peer, at bets of 0 and 100.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_whole_online_match_ends_with_every_phone_agreeing_and_every_coin_in_place(int seed)
    {
        var plan = OnlinePlan.For(seed);
        var result = OnlineMatch.Play(plan);
        var replay = $"./dev.sh soak online --matches 1 --seed {seed}";
        Assert.True(result.Failure is null, $"{plan}: {result.Failure}. Replay: {replay}");
        Assert.True(result.Turns > 0 && result.Checks > 0);
    }
}
