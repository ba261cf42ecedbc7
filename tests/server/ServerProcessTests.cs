/*
 * Starts the game server program as a real process and judges it from outside: by a phone that
 * gets seated over UDP, by its exit code, output and log, and on Linux by what it has mapped into
 * memory. Two tests use the base class's Start, which writes a configuration file and keeps the
 * output; the third starts the process itself, without naming a configuration.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;
using Vorn.Utils;

namespace Vorn.Ludo.Dedicated.Tests;

public sealed class ServerProcessTests : ServerProgramTest
{
    private const string Lobby = "process-lobby";

    [Fact]
    public void A_phone_is_seated_by_the_real_program_over_udp_and_the_program_draws_nothing()
    {
        // Given to both the server and the phone, then searched for in the log, where it must not
        // appear.
        const string key = "configured-key-7";
        var port = FreeUdpPort();
        var server = Start(port, Lobby, key);
        using var app = new Phone(new PhoneSetup { Services = Services, Network = new UdpNetwork(), MatchKey = key });
        app.Run(phone => phone.EnterLobby());
        app.CallService(
            nameof(Manager.GameManager),
            nameof(GameManager.SetGamePlayConfig),
            2, 0, (int)BoardType.Classic, false, (int)GameType.Multiplayer, (int)RoomTypes.MatchMaking, 0);
        app.CallStatic(typeof(ClientNetworkManager).FullName!, nameof(ClientNetworkManager.PlayOnServer), "127.0.0.1", port, Lobby);

        var seated = false;
        // At 4 ms of sleep a step, 1500 steps give the phone at least six seconds. The loop also
        // stops when the server exits, so the assertion can show its output without waiting
        // further.
        for (var i = 0; i < 1500 && !seated && !server.HasExited; i++)
        {
            app.Step();
            Thread.Sleep(4);
            seated = app.Read(() => NetworkManager.ownerPlayer.playerId) == 1
                && app.Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false);
        }

        Assert.True(seated, $"The phone was not seated. The server said:{Environment.NewLine}{Output()}");
        if (OperatingSystem.IsLinux())
        {
            // What the process has mapped: no drawing, window or text library may be among it.
            var maps = File.ReadAllText($"/proc/{server.Id}/maps");
            Assert.DoesNotContain("SkiaSharp", maps, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("SDL", maps, StringComparison.Ordinal);
            Assert.DoesNotContain("HarfBuzz", maps, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(".ttf", maps, StringComparison.OrdinalIgnoreCase);

            // Compiled ahead of time, it loads no runtime that compiles code as it runs.
            Assert.DoesNotContain("libcoreclr", maps, StringComparison.Ordinal);
            Assert.DoesNotContain("libclrjit", maps, StringComparison.Ordinal);
        }

        // The process is ended before its log is read, so nothing is still being written to it.
        server.Kill();
        server.WaitForExit();
        // Compares whole lines, so the space after the port number is part of what is expected.
        Assert.Contains("Error : Server Initialized On Port : " + port + " ", File.ReadAllLines(LogFile));
        Assert.DoesNotContain(Services.ServerSecret, File.ReadAllText(LogFile), StringComparison.Ordinal);
        Assert.DoesNotContain(key, File.ReadAllText(LogFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_configured_key_that_no_phone_could_send_stops_the_program()
    {
        var server = Start(FreeUdpPort(), Lobby, "two words");
        Assert.True(server.WaitForExit(30_000));

        // Only the wait without a limit waits for the last of the output that is read on the side.
        server.WaitForExit();
        Assert.Equal(2, server.ExitCode);
        Assert.Contains("connection key", Output(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_its_configuration_file_the_program_says_so_and_ends()
    {
        var start = ServerProgram.StartInfo(Folder);
        // The start information begins with a copy of the test process's environment, so a value
        // set on the machine must be taken out.
        start.Environment.Remove(GameServerConfig.ConfigVariable);
        using var process = Process.Start(start)!;
        // Read to the end before waiting, since a child that fills its output pipe would block and
        // never exit.
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(2, process.ExitCode);
        Assert.Contains(GameServerConfig.ConfigVariable, said, StringComparison.Ordinal);
    }

    private static int FreeUdpPort()
    {
        // Port 0 makes the system pick a free port; disposing the socket on return lets the server
        // bind it.
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}
