/*
 * Stops and restarts the services under a running phone to check that the player is told of the
 * loss and that the connection comes back. One test reports the loss by hand, twice; the other
 * leaves it to the rooms to notice. The phone outlives each outage, so handlers added in its first
 * run still count in the later ones.
 */
namespace Vorn.Ludo.Tests.Backend;

public sealed class ConnectivityTests
{
    // Each phone has a copy of this, which its own reconnects count.
    private static int reconnects;

    [Fact]
    public async Task Every_loss_of_a_match_connection_ends_in_a_reconnect_however_often_it_comes()
    {
        await using var services = await TestServices.StartAsync();
        using var phone = new Phone(new PhoneSetup { Services = services });
        phone.Run(app =>
        {
            app.EnterLobby();
            InternetManager.onReconnected.Add(() => reconnects++);
        });

        for (var outage = 1; outage <= 2; outage++)
        {
            await services.StopAsync();
            phone.Run(app =>
            {
                Manager.InternetManager!.PhotonDisconnected();
                app.Until(() => app.Shows("INTERNETUNAVAILABLE"), frames: 6 * 60);
                app.Tap("OK");
                // Outlasts one check while the services are still down, so the count below shows
                // that a failed check raises no reconnect.
                app.Wait(InternetManager.CheckPeriod + 1);
            });
            // In the second outage this is 1, left from the first.
            Assert.Equal(outage - 1, phone.Read(() => reconnects));

            await services.RestartAsync();
            var expected = outage;
            phone.Run(app => app.Until(() => reconnects == expected, frames: 3 * 60 * (int)InternetManager.CheckPeriod));
        }
    }

    [Fact]
    public async Task Rooms_that_drop_with_the_services_tell_the_player_and_connect_again_when_they_are_back()
    {
        await using var services = await TestServices.StartAsync();
        using var phone = new Phone(new PhoneSetup { Services = services });
        phone.Run(app =>
        {
            app.EnterLobby();
            // The rooms must be connected before the services stop, or there would be no drop to
            // notice.
            app.Until(() => Manager.PhotonManager!.Controller is { IsConnected: true }, frames: 10 * 60);
        });

        await services.StopAsync();
        phone.Run(app =>
        {
            // Nothing but the rooms' own drop notice starts the watcher.
            app.Until(() => app.Shows("INTERNETUNAVAILABLE"), frames: 60 * 60);
            app.Tap("OK");
            Assert.False(Manager.PhotonManager!.Controller!.IsConnected);
        });

        await services.RestartAsync();
        phone.Run(app => app.Until(
            () => Manager.PhotonManager!.Controller is { IsConnected: true },
            frames: 3 * 60 * (int)InternetManager.CheckPeriod));
    }
}
