/*
 * Runs operator commands against running services and checks their effect through ordinary player
 * and server calls. Commands go through Services.OperateAsync, which hands back the command's text
 * or throws InvalidOperationException. The last test runs a second process instead, to see how it
 * ends when a folder or an address is already taken.
 */
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Tests;

public sealed class OperatorTests : ServicesTest
{
    [Fact]
    public async Task A_ban_shuts_out_logins_and_running_sessions_until_it_is_lifted()
    {
        // The ban below finds Omar by this display name, while the unban uses his id, so both ways
        // of naming a player are tried.
        await Omar.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Omar"));

        Assert.Contains("banned", await Services.OperateAsync("ban", "Omar"));

        await Refused(AccountBanned, () => Omar.LogInAsync());
        await Refused(AccountBanned, Omar.BalancesAsync);
        // The ticket dates from before the ban, so this shows that a server can no longer
        // authenticate a session already begun.
        await Refused(
            AccountBanned,
            () => Services.SendAsync(ServerCalls.AuthenticateSessionTicket, new(Omar.Login.SessionTicket)));
        // Another player's call still succeeds, so the ban is bound to one account.
        await Layla.BalancesAsync();

        await Services.OperateAsync("unban", Omar.Id);
        await Omar.LogInAsync();
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Services.OperateAsync("ban", "Nobody"));
        Assert.Equal("There is no such player.", error.Message.Trim());
    }

    [Fact]
    public async Task An_account_is_put_in_a_segment_and_taken_out()
    {
        await Services.OperateAsync("add-to-segment", Layla.Id, "Loyal");
        await Services.OperateAsync("add-to-segment", Layla.Id, "Beta");
        await Services.OperateAsync("remove-from-segment", Layla.Id, "Beta");

        Assert.Equal(["Loyal"], (await Layla.SendAsync(PlayerCalls.GetPlayerSegments, Nothing.Value)).Segments);
        Assert.Empty((await Omar.SendAsync(PlayerCalls.GetPlayerSegments, Nothing.Value)).Segments);
    }

    [Fact]
    public async Task A_backup_of_running_services_starts_others_that_are_private_and_take_no_payments()
    {
        await Layla.EarnAsync(coins: 77);
        using var elsewhere = new TemporaryFolder();
        var folder = new DataFolder(elsewhere.Path);

        // The backup is written straight to the database path of an empty data folder, which lets
        // a second process start on that folder with nothing else copied.
        await Services.OperateAsync("backup", folder.DatabaseFile);

        using var restored = await ServicesProcess.StartAsync(folder.Root);
        using var http = TestServices.CreateHttpClient(restored.Address);
        var layla = new TestPlayer(http);
        Assert.Equal(77, (await layla.LogInAsync(Layla.DeviceId)).InfoResultPayload.UserVirtualCurrency["GD"]);
        Assert.False(await Succeeds(layla.SendAsync(PlayerCalls.RecordPayment, new("t1", "royal_offer")), NotAllowed));
        // The secret is not carried over by the backup: the restored services hold one of their
        // own.
        Assert.NotEqual(Services.ServerSecret, await File.ReadAllTextAsync(folder.SecretFile));
        // Files in both folders must be readable and writable by their owner alone. Windows has no
        // such modes, so the check passes there.
        foreach (var file in Directory.GetFiles(folder.Root).Concat(Directory.GetFiles(Services.Folder.Root)))
        {
            Assert.True(
                OperatingSystem.IsWindows()
                    || File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite),
                file);
        }
    }

    [Fact]
    public async Task A_second_instance_on_the_same_folder_or_address_says_so_and_ends()
    {
        using var elsewhere = new TemporaryFolder();
        static async Task<string> Complaint(string folder, string address) =>
            (await Assert.ThrowsAsync<InvalidOperationException>(
                () => ServicesProcess.RunAsync(folder, "--urls", address, "--stop-with-input"))).Message;

        // Port 0 asks for any free port, so the folder is the one thing that can clash here; the
        // next call turns this round with a fresh folder and a used address.
        Assert.StartsWith("The data folder is in use.", await Complaint(Services.Folder.Root, "http://127.0.0.1:0"));
        Assert.StartsWith("Failed to bind", await Complaint(elsewhere.Path, Services.Address.ToString()));
    }
}
