/*
 * Plays out matchmaking that gets no game server, with whole phones and test services. In one case
 * the services refuse the allocation; in the other they stop while the phone's request for a
 * server is unanswered, and come back later. Both have to end with the phone out of its room and
 * in the lobby.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests;

public class AllocationFailureTests
{
    [Fact]
    public async Task When_no_server_can_be_allocated_both_players_are_told_and_are_back_in_the_lobby()
    {
        // These services host no game servers, so every allocation is refused.
        await using var services = await TestServices.StartAsync();
        using var first = new Phone(new PhoneSetup { Services = services, Seed = 1 });
        using var second = new Phone(new PhoneSetup { Services = services, Seed = 2 });
        foreach (var phone in new[] { first, second })
        {
            phone.Run(app =>
            {
                app.EnterLobby();
                app.Tap("TWOPLAYERS");
                app.Until(() => app.Reachable("Start") is not null);
                app.Tap("Start");
            });
        }

        // Both phones advance together, for up to 2,400 frames, since they share a room and each
        // has to go on while the other waits.
        for (var frame = 0; frame < 60 * 40 && !(Told(first) && Told(second)); frame++)
        {
            first.Step();
            second.Step();
        }

        foreach (var phone in new[] { first, second })
        {
            Assert.True(Told(phone), string.Join(" | ", phone.Read(() => phone.Texts)));
            phone.Run(app =>
            {
                app.Tap("OK");
                app.Until(() => app.Reachable("TWOPLAYERS") is not null);
                // Comparing with false means that a missing controller does not pass for having
                // left the room.
                app.Until(() => Manager.PhotonManager?.Controller?.InRoom == false);
            });
        }
    }

    [Fact]
    public async Task A_player_whose_services_die_before_his_server_is_allocated_is_back_in_the_lobby_with_his_coins()
    {
        await using var services = await TestServices.StartAsync();
        var faults = new FailingCalls();
        // With no answer to this call, the phone is still without a server when the services stop.
        faults.FailNamed(CloudFunctions.GetMultiplayerMatch.Name, Fault.Unanswered);
        using var phone = new Phone(new PhoneSetup { Services = services, Faults = faults, Seed = 3 });
        phone.Run(app =>
        {
            app.EnterLobby();
            app.Tap("TWOPLAYERS");
            app.Until(() => app.Reachable("Start") is not null);
            app.Tap("Start");
            // Bots fill the room within 15 seconds, and its start asks for a server.
            app.Until(() => faults.Calls.Contains(CloudFunctions.GetMultiplayerMatch.Name), frames: 20 * 60);
        });
        var coins = phone.Read(() => Manager.PlayerProfileManager!.currentplayerProfile.gold);

        await services.StopAsync();
        // Healing comes only after the stop, so that calls made in the next five seconds meet
        // services that are down.
        faults.Heal();
        phone.Run(app => app.Wait(5));
        await services.RestartAsync();

        phone.Run(app =>
        {
            // The number of messages on the way back is left open: an OK is tapped whenever one
            // can be reached.
            for (var frame = 0; app.Reachable("TWOPLAYERS") is null; frame++)
            {
                Assert.True(frame < 90 * 60, string.Join(" | ", app.Texts));
                if (app.Reachable("OK") is not null)
                {
                    app.Tap("OK");
                }
                else
                {
                    app.Step();
                }
            }

            Assert.False(Manager.PhotonManager!.Controller!.InRoom);
            Assert.Equal(coins, Manager.PlayerProfileManager!.currentplayerProfile.gold);
        });
        // The equal balance above must not come from a claim that paid the coins back.
        Assert.DoesNotContain(CloudFunctions.ClaimGeneralRewards.Name, faults.Calls);
    }

    private static bool Told(Phone phone) => phone.Read(() => phone.Shows("CONNECTIONFAILED"));
}
