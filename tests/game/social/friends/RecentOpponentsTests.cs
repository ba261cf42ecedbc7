/*
 * Plays a real match between two phones to see each player enter the other's recent list. Layla is
 * first given eleven earlier opponents, so that Omar is her twelfth and the limit of ten on the
 * stored list takes effect. Her phone is then restarted, and the recent tab must show what was
 * stored.
 */
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.Friends;

/// <summary>The players met at a public table, from the room to the recent tab, and across a restart.</summary>
public sealed class RecentOpponentsTests
{
    [Fact]
    public async Task The_opponent_of_an_online_match_joins_the_recent_tab_and_a_restart_keeps_the_last_ten()
    {
        await using var services = await StandInHosting.StartServicesAsync(30840, 30869);
        using var table = MatchTable.Start(2, new TableSetup { Services = services, ServerOnAllocation = true });
        var (layla, omar) = (table.Phones[0], table.Phones[1]);
        var (laylaId, omarId) = (Id(layla), Id(omar));
        var omarName = omar.Read(() => Manager.PlayerProfileManager!.currentplayerProfile.displayName!);

        // Layla has met eleven players before.
        layla.Run(_ => Manager.FriendsManager!.AddRecentPlayers(
            Enumerable.Range(1, 11).Select(number => new PlayerPersonalData { playfabId = $"Before{number:00}", playerName = $"Before{number:00}" })));

        table.StartFromLobby();
        // Both sides are awaited, as each phone adds the other to its own list.
        table.Until(() => layla.Read(() => Manager.FriendsManager!.recentPlayList.ContainsKey(omarId))
            && omar.Read(() => Manager.FriendsManager!.recentPlayList.ContainsKey(laylaId)), frames: 30 * 60);
        // In memory the eleven and Omar are all there, since the limit of ten applies only to what
        // a restart brings back.
        Assert.Equal(12, layla.Read(() => Manager.FriendsManager!.recentPlayList.Count));

        var back = table.Restart(0, app =>
        {
            // The restarted phone may offer to rejoin the match or go straight to the lobby. The
            // offer is declined, so both ways end in the lobby.
            app.Until(() => app.Shows("CONFIRMREJOIN") || app.InLobby(), frames: 20 * 60);
            if (app.Shows("CONFIRMREJOIN"))
            {
                app.Tap("NO");
            }

            app.Until(app.InLobby);
        });
        back.Run(app =>
        {
            app.Tap("FRIENDS");
            app.Tap("RECENTTab");
            app.Until(() => Rows(app).Count > 0, frames: 180);
            var rows = Rows(app);
            // The tab shows the latest first: Omar, then Before11 down to Before03, ten in all.
            // Before01 and Before02 fell out of the stored list.
            Assert.Equal([omarName, .. Enumerable.Range(3, 9).Reverse().Select(number => $"Before{number:00}")], rows);
        });
    }

    /// <summary>
    /// Sorted by height on the stage, so the order compared is the one the player sees.
    /// </summary>
    private static List<string> Rows(Phone app) =>
        [.. app.Showing.Where(node => node.Name == "FriendName").OrderBy(node => node.StageBounds.Y)
            .Select(node => Bidi.StripControls(((Label)node).Text.ToString()))];
}
