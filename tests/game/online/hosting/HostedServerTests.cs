using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Hosting;

namespace Vorn.Ludo.Tests;

public class HostedServerTests
{
    [Fact]
    public async Task A_phone_reaches_the_game_server_that_the_services_started_for_it_and_takes_the_first_seat()
    {
        await using var services = await TestServices.StartAsync(settings =>
        {
            settings.Hosting.ServerProgram = HostingSettings.BundledServerProgram;
            // Ports that no other test's services hand out, so that it may run beside any of them.
            (settings.Hosting.FirstPort, settings.Hosting.LastPort) = (30690, 30699);
        });
        Phone.Play(new PhoneSetup { Services = services, Network = new UdpNetwork() }, app =>
        {
            app.EnterLobby();
            Manager.GameManager!.SetLocalPlayersData(
                2, 0, BoardType.Classic, false, GameType.Multiplayer, RoomTypes.MatchMaking, GamePlayModes.ClassicMode, 0, null);
            app.StartRoomAsMaster();
            Manager.PlayfabMatchmakingManager!.GiveDefaultOnMatchCancel([Manager.PlayfabManager!.PlayfabId!], 3);

            // The server is a process of its own, on the wall clock; on a busy machine it may take a while to start.
            app.Until(() => RealTime() && ClientNetworkManager.ownerPlayer.playerId == 1, frames: 6000);
            Assert.Equal(PlayfabMatchmakingManager.matchmakingInfo!.port, ServerPort(services));
        });
    }

    private static bool RealTime()
    {
        System.Threading.Thread.Sleep(10);
        return true;
    }

    private static int ServerPort(TestServices services) => int.Parse(
        services.Log.Last(line => line.Contains("Allocated server", StringComparison.Ordinal)).Split(" on port ")[1]
            .Split(' ')[0]);
}
