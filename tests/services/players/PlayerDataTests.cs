/*
 * Exercises the two stores that a player writes to: user data, whose values replace one another,
 * and statistics, whose values are added to what is there. The limit tests tell two refusals
 * apart: InvalidRequest for a request that is malformed or too large in itself, and LimitReached
 * for one that would take the stored total too far. The rejoin test goes through the server calls,
 * which name the player they act on, while the player's own calls do not.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class PlayerDataTests : ServicesTest
{
    [Fact]
    public async Task One_update_writes_and_removes()
    {
        var first = await Layla.SendAsync(PlayerCalls.UpdateUserData, new(Map(("a", "1"), ("b", "2"))));
        // An empty value is stored as such and does not remove its key, so "a" stays while "b"
        // goes. Removing "z", which was never written, is no error.
        var second = await Layla.SendAsync(PlayerCalls.UpdateUserData, new(Map(("a", ""), ("c", "3")), ["b", "z"]));

        var data = (await Layla.SendAsync(PlayerCalls.GetUserData, new())).Data;
        Assert.Equal(Map<UserDataRecord>(("a", new("")), ("c", new("3"))), data);
        // The version goes up by one for the whole update, however many keys it touches.
        Assert.Equal(first.DataVersion + 1, second.DataVersion);
    }

    [Fact]
    public async Task User_data_has_limits()
    {
        var longest = new string('x', Limits.UserDataValueLength);
        await Refused(InvalidRequest, () => Layla.WriteAsync("a", longest + "x"));
        await Refused(InvalidRequest, () => Layla.WriteAsync(new string('k', Limits.NameLength + 1), ""));
        await Refused(InvalidRequest, () => WriteKeys(0, Limits.ListEntries + 1));

        await WriteKeys(0, Limits.ListEntries);
        // Layla holds ListEntries keys already, so this many more would make UserDataKeys + 1. The
        // count must itself stay within ListEntries, or the call would be refused as
        // InvalidRequest, like the one above.
        await Refused(LimitReached, () => WriteKeys(Limits.ListEntries, Limits.UserDataKeys - Limits.ListEntries + 1));

        // Omar has written nothing yet, so the total size is reached here with values of the
        // greatest length and not with the number of keys.
        for (var key = 0; key < Limits.UserDataTotalBytes / longest.Length; key++)
        {
            await Omar.WriteAsync($"{key}", longest);
        }

        await Refused(LimitReached, () => Omar.WriteAsync("more", "x"));

        Task WriteKeys(int first, int count) => Layla.SendAsync(
            PlayerCalls.UpdateUserData, new(Enumerable.Range(first, count).ToDictionary(key => $"{key}", _ => "")));
    }

    [Fact]
    public async Task A_game_server_reads_and_clears_a_rejoin_record()
    {
        await Layla.WriteAsync("PlayingData", "playing");
        await Layla.WriteAsync("Other", "");

        // The server names the key it wants, and "Other" stays out of the answer. The read comes
        // before the write, so it still shows "playing".
        var read = await Services.SendAsync(ServerCalls.GetUserData, new(Layla.Id, ["PlayingData"]));
        await Services.SendAsync(ServerCalls.UpdateUserData, new(Layla.Id, Map(("PlayingData", "{}"))));

        Assert.Equal(Map(("PlayingData", new UserDataRecord("playing"))), read.Data);
        Assert.Equal("{}", await Layla.ReadAsync("PlayingData"));
    }

    [Fact]
    public async Task Statistics_add_up()
    {
        await Update(new("TotalMatches", 500), new("RunnerUp", 1), new("Rolls", 4));

        // A name given twice in one update is added twice: RunnerUp goes 1 + 1 + 2 = 4. The answer
        // lists the names in this update with their new totals, which is why Rolls is missing from
        // it.
        var updated = await Update(new("TotalMatches", 20), new("RunnerUp", 1), new("RunnerUp", 2));
        var read = await Layla.SendAsync(PlayerCalls.GetPlayerStatistics, new(["RunnerUp"]));

        Assert.Equal([new("TotalMatches", 520), new("RunnerUp", 4)], updated.Statistics);
        Assert.Equal([new("RunnerUp", 4)], read.Statistics);
    }

    /// <summary>
    /// The bad value follows a valid RunnerUp of 1 in the same update. That makes -1 sum to zero
    /// and still be refused, since each value is checked by itself, while int.MaxValue passes as a
    /// value but overflows when added to the 1.
    /// </summary>
    [Theory]
    [InlineData("RunnerUp", -1, InvalidRequest)]
    [InlineData("RunnerUp", int.MaxValue, LimitReached)]
    [InlineData("Likes", 1, NotAllowed)]
    [InlineData("CommentLikes", 1, NotAllowed)]
    [InlineData("Comment", 1, NotAllowed)]
    public Task A_bad_statistic_spoils_the_whole_update(string name, int value, PlayFabErrorCode reason) =>
        Refused(reason, () => Update(new("RunnerUp", 1), new(name, value)));

    [Fact]
    public Task A_player_has_a_limited_number_of_statistics() => Refused(
        LimitReached,
        () => Update([.. Enumerable.Range(0, Limits.Statistics + 1).Select(n => new StatisticValue($"{n}", 1))]));

    private Task<StatisticsResult> Update(params StatisticValue[] values) =>
        Layla.SendAsync(PlayerCalls.UpdatePlayerStatistics, new(values));
}
