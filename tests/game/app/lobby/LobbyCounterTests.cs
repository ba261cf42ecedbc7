/*
 * Follows the lobby's two-player online counter through three readings: padded with bots, bare
 * after a report from the rooms, and padded again at the next tick. One phone is run twice, and
 * between the runs a second account joins the 1V1 lobby through its own RoomClient. That client
 * only queues its callbacks, so Until has to run them while it waits.
 */
using System.Collections.Concurrent;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests.Lobby;

[SideBySide]
public sealed class LobbyCounterTests
{
    [Fact]
    public async Task The_counters_show_the_rooms_bare_counts_from_each_report_until_the_next_tick()
    {
        await using var services = await TestServices.StartAsync();
        await services.SetTitleDataAsync("PlayersCounter", """{ "isOn": true, "PlayerBots": 50 }""");
        using var phone = new Phone(new PhoneSetup { Services = services });
        phone.Run(app =>
        {
            app.EnterLobby();
            Assert.True(app.Shows(Manager.PlayfabManager!.PlayfabId!));
            app.Wait(3.1);
            Assert.InRange(TwoPlayers(app), 50, 79 + 1);
        });

        // Someone opens the two-player table: the rooms report it, and the counter shows the bare count.
        var posted = new ConcurrentQueue<Action>();
        await using var rooms = new RoomClient(services.Address, posted.Enqueue);
        var other = await services.LogInAsync();
        rooms.Connect(other.Login.SessionTicket);
        await Until(posted, () => rooms.IsConnected);
        rooms.JoinLobby("1V1");

        // The rooms send the counts to every connection at once, but not more often than a few times a second.
        await Until(posted, () => rooms.LobbyCounts.Any(count => count is { Lobby: "1V1", Players: > 0 }));

        phone.Run(app =>
        {
            // Padded counts start at the 50 bots of the title data, so a number below 50 can only
            // be the bare count.
            app.Until(() => TwoPlayers(app) < 50, frames: 170, what: "the bare count");
            Assert.Equal(PhotonController.playerIn1v1, TwoPlayers(app));
            Assert.InRange(PhotonController.playerIn1v1, 1, 2);
            app.Wait(3.1);
            // With one or two real players counted, the padded range of 50 to 79 moves to 51 at
            // the least and 81 at the most.
            Assert.InRange(TwoPlayers(app), 51, 81);
        });
    }

    private static int TwoPlayers(Phone app)
    {
        // The two-player table comes first.
        var counter = app.Showing.OfType<Label>().First(label => label.Name == "PlayersOnline");
        // Direction marks around the number would make int.Parse throw, so they go first.
        return int.Parse(Bidi.StripControls(counter.Text.ToString()).Split(": ")[1]);
    }

    private static async Task Until(ConcurrentQueue<Action> posted, Func<bool> condition)
    {
        // Gives up after 500 rounds of 20 ms, about ten seconds.
        for (var waited = 0; !condition(); waited++)
        {
            Assert.True(waited < 500, "The rooms did not answer.");
            await Task.Delay(20);
            while (posted.TryDequeue(out var action))
            {
                action();
            }
        }
    }
}
