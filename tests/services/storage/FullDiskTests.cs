using System.Net;
using Dapper;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Tests;

/// <summary>
/// The database may take half a megabyte, and so it fills as on a full disk, with the same error: a write that needs
/// more room fails, while one that fits in what the file holds still goes through.
/// </summary>
public sealed class FullDiskTests : ServicesTest
{
    protected override void Adjust(ServicesSettings settings) => settings.DatabaseMegabytes = 0.5;

    private static readonly string Filler = new('x', Limits.UserDataValueLength / 2);

    [Fact]
    public async Task A_full_disk_refuses_changes_as_unavailable_keeps_reads_and_recovers_once_there_is_room()
    {
        var written = await FillAsync();

        for (var logins = 0; await Succeeds(Omar.LogInAsync(), ServiceUnavailable); logins++)
        {
            Assert.True(logins < 1000, "The logins found room for ever.");
        }

        var (status, body) = await PostAsync(
            PlayerCalls.UpdateUserData, $$"""{ "Data": { "More": "{{Filler}}" } }""", Layla.Login.SessionTicket);
        Assert.Equal(
            (HttpStatusCode.ServiceUnavailable, ServiceUnavailable), (status, ContractJson.Read<BackendError>(body).Error));
        await Refused(ServiceUnavailable, () => Omar.WriteAsync("More", Filler));
        await Refused(ServiceUnavailable, () => Omar.LogInAsync());
        Assert.Equal((0, 0), await Omar.BalancesAsync());
        Assert.Single(Services.Log, line => line.Contains("disk is full", StringComparison.Ordinal));

        await Layla.SendAsync(PlayerCalls.UpdateUserData, new(null, written));
        await Omar.WriteAsync("More", Filler);
        await Omar.LogInAsync();

        Assert.Equal(Filler, await Omar.ReadAsync("More"));
        using var db = OpenDatabase();
        Assert.Equal("ok", db.ExecuteScalar<string>("PRAGMA integrity_check"));
    }

    /// <summary>
    /// A log written ahead needs an index beside the file, which a full disk has no room for; after a clean stop the
    /// file alone holds everything, and so the services start again on a full disk.
    /// </summary>
    [Fact]
    public async Task A_clean_stop_leaves_the_database_readable_alone_and_the_services_start_again_on_a_full_disk()
    {
        await FillAsync();

        await Services.StopAsync();

        var folder = Path.GetDirectoryName(Services.Folder.DatabaseFile)!;
        Assert.Equal(["services.db"], Directory.GetFiles(folder, "services.db*").Select(Path.GetFileName));
        using (var db = OpenDatabase())
        {
            Assert.Equal("delete", db.ExecuteScalar<string>("PRAGMA journal_mode"));
        }

        await Services.RestartAsync();
        Assert.Equal((0, 0), await Omar.BalancesAsync());
        await Refused(ServiceUnavailable, () => Omar.WriteAsync("More", Filler));
    }

    /// <returns>The keys written, until the database had no room for another.</returns>
    private async Task<List<string>> FillAsync()
    {
        var written = new List<string>();
        while (await Succeeds(Layla.WriteAsync($"Filler{written.Count}", Filler), ServiceUnavailable))
        {
            written.Add($"Filler{written.Count}");
            Assert.True(written.Count < 30, "The database grew past its limit.");
        }

        return written;
    }
}
