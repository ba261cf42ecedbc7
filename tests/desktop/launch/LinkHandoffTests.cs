/*
 * Plays both sides of a hand-over in one process: Listen starts the game's side, and TryHandOver
 * acts as the second start. The two meet through a file in the shared folder whose first line is
 * the port on the loopback address. Links that the game accepts are raised by Opened and gathered
 * in the list opened. Some tests read the port and connect by themselves, to behave as TryHandOver
 * would not.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>A second start of a profile hands its app link to the game that plays the profile.</summary>
public sealed class LinkHandoffTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly List<string> opened = [];

    [Fact]
    public void A_link_or_a_bare_view_reaches_the_game_and_nothing_else_does()
    {
        using (var game = Listen())
        {
            Assert.True(LinkHandoff.TryHandOver(folder.Path, "vornworks://play?ShopViewCurrency_Gems"));
            Assert.True(LinkHandoff.TryHandOver(folder.Path, "LeaderBoard"));
            Assert.False(LinkHandoff.TryHandOver(folder.Path, "vornworks://play?Settings"));
            Assert.Equal(["vornworks://play?ShopViewCurrency_Gems", "vornworks://play?LeaderBoard"], opened);
        }

        // The game has ended: the file is gone, and a start plays the profile itself.
        Assert.False(File.Exists(Path.Combine(folder.Path, LinkHandoff.FileName)));
        Assert.False(LinkHandoff.TryHandOver(folder.Path, "LeaderBoard"));
    }

    [Fact]
    public async Task A_sender_without_the_secret_of_the_profiles_file_is_not_heard()
    {
        using var game = Listen();
        var port = int.Parse(File.ReadAllLines(Path.Combine(folder.Path, LinkHandoff.FileName))[0], CultureInfo.InvariantCulture);
        // A wrong secret before a good view, a view with no secret, and 9000 characters without a
        // line end.
        foreach (var line in new[] { "0123456789ABCDEF0123456789ABCDEF LeaderBoard\n", "LeaderBoard\n", new string('x', 9000) })
        {
            using var client = new TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, port);
            using var stream = client.GetStream();
            await stream.WriteAsync(Encoding.UTF8.GetBytes(line));
            // Ends only the sending half, so that the listener sees the end of the input while an
            // answer could still be read. The empty text means that it closed without one.
            client.Client.Shutdown(SocketShutdown.Send);
            Assert.Equal("", await new StreamReader(stream).ReadToEndAsync());
        }

        Assert.Empty(opened);
        // The listener must outlast the senders it turned away.
        Assert.True(LinkHandoff.TryHandOver(folder.Path, "FriendsList"));
    }

    [Fact]
    public async Task Connections_that_hold_the_ear_open_keep_no_hand_over_out()
    {
        using var game = Listen();
        var port = int.Parse(File.ReadAllLines(Path.Combine(folder.Path, LinkHandoff.FileName))[0], CultureInfo.InvariantCulture);
        var holders = new List<TcpClient>();
        // Two connections stay silent and one stops after four characters. None is closed before
        // the hand-over, which would hang or fail if the listener served one connection to its end
        // before the next.
        foreach (var start in new[] { "", "", "0123" })
        {
            var holder = new TcpClient();
            holders.Add(holder);
            await holder.ConnectAsync(IPAddress.Loopback, port);
            await holder.GetStream().WriteAsync(Encoding.UTF8.GetBytes(start));
        }

        Assert.True(LinkHandoff.TryHandOver(folder.Path, "LeaderBoard"));
        Assert.Equal(["vornworks://play?LeaderBoard"], opened);
        holders.ForEach(holder => holder.Dispose());
    }

    [Fact]
    public void The_secret_is_the_owners_alone_in_a_folder_that_others_may_enter()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var file = Path.Combine(folder.Path, LinkHandoff.FileName);
        // The folder gets rwx for everyone and the leftover file rw for everyone. Overwriting a
        // file keeps its mode, so Listen must do more than write the new secret into the old file
        // to end at owner-only.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        File.WriteAllText(file, "left by a game that crashed\n");
        File.SetUnixFileMode(file, (UnixFileMode)0b110_110_110);

        using var game = Listen();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.True(LinkHandoff.TryHandOver(folder.Path, "LeaderBoard"));
    }

    public void Dispose() => folder.Dispose();

    private LinkHandoff Listen()
    {
        // The first callback runs each action at once on the thread that brings it, so no game
        // loop is needed; the second drops what it is told.
        var game = new LinkHandoff(folder.Path, action => action(), (_, _) => { });
        game.Opened += opened.Add;
        // The tests read the port or hand over a link straight away, so the listener has to be
        // ready before this returns.
        Assert.True(game.Started.Wait(TimeSpan.FromSeconds(5)));
        return game;
    }
}
