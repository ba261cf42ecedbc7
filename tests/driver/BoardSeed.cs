using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Driver;

/// <summary>Players of a test's own services with values on the XP board, and a player whose friends they are.</summary>
public static class BoardSeed
{
    private static readonly string[] Countries = ["EG", "SA", "AE", "MA", "JO", "KW", "QA", "LB", "TN", "IQ", "OM", "DZ"];
    private static int friendsMade;

    private static readonly string[] Names = ["Omar99", "سارة", "Nour", "ليلى الصغيرة", "Karim", "Youssef_the_long_name", "زياد", "Hana"];

    /// <summary>Puts that many new players on the XP board, the first with the most; each has a name, a country and an avatar.</summary>
    /// <returns>Their ids, from the first.</returns>
    public static async Task<List<string>> RankAsync(TestServices services, int count)
    {
        var ids = new List<string>();
        for (var at = 0; at < count; at++)
        {
            var player = services.NewDevice();
            await player.LogInAsync(country: Countries[at % Countries.Length]);
            var name = $"{Names[at % Names.Length]}{(at < Names.Length ? "" : at)}";
            await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new(name));
            await player.SendAsync(PlayerCalls.UpdateAvatarUrl, new(
                $$"""{"profilePicture":{{1 + (at % 12)}},"profilePictureUrl":"","profileFrameSkin":{{1 + (at % 3)}}}"""));
            await services.ReportMatchAsync(player.Id, 10_000 - (at * 150));
            ids.Add(player.Id);
        }

        return ids;
    }

    /// <summary>A named player with no value on any board, friends with each of <paramref name="friends"/>.</summary>
    public static async Task<TestPlayer> PlayerWithFriendsAsync(TestServices services, string name, int friends)
    {
        var me = await services.LogInAsync();
        await me.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new(name));
        for (var at = 0; at < friends; at++)
        {
            var friend = services.NewDevice();
            await friend.LogInAsync(country: Countries[(at + 5) % Countries.Length]);
            await friend.SendAsync(PlayerCalls.UpdateAvatarUrl, new(
                $$"""{"profilePicture":{{12 - at}},"profilePictureUrl":"","profileFrameSkin":{{1 + ((at + 1) % 3)}}}"""));
            var number = Interlocked.Increment(ref friendsMade);
            await friend.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new($"{Names[(at + 2) % Names.Length]}{number}"));
            await services.ReportMatchAsync(friend.Id, 3000 - (at * 400));
            await me.BefriendAsync(friend);
        }

        return me;
    }
}
