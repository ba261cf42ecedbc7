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

    [Fact]
    public async Task A_full_disk_refuses_changes_as_unavailable_keeps_reads_and_recovers_once_there_is_room()
    {
        var filler = new string('x', Limits.UserDataValueLength / 2);
        var written = new List<string>();
        while (await Succeeds(Layla.WriteAsync($"Filler{written.Count}", filler), ServiceUnavailable))
        {
            written.Add($"Filler{written.Count}");
            Assert.True(written.Count < 30, "The database grew past its limit.");
        }

        for (var logins = 0; await Succeeds(Omar.LogInAsync(), ServiceUnavailable); logins++)
        {
            Assert.True(logins < 1000, "The logins found room for ever.");
        }

        var (status, body) = await PostAsync(
            PlayerCalls.UpdateUserData, $$"""{ "Data": { "More": "{{filler}}" } }""", Layla.Login.SessionTicket);
        Assert.Equal(
            (HttpStatusCode.ServiceUnavailable, ServiceUnavailable), (status, ContractJson.Read<BackendError>(body).Error));
        await Refused(ServiceUnavailable, () => Omar.WriteAsync("More", filler));
        await Refused(ServiceUnavailable, () => Omar.LogInAsync());
        Assert.Equal((0, 0), await Omar.BalancesAsync());
        Assert.Single(Services.Log, line => line.Contains("disk is full", StringComparison.Ordinal));

        await Layla.SendAsync(PlayerCalls.UpdateUserData, new(null, written));
        await Omar.WriteAsync("More", filler);
        await Omar.LogInAsync();

        Assert.Equal(filler, await Omar.ReadAsync("More"));
        using var db = OpenDatabase();
        Assert.Equal("ok", db.ExecuteScalar<string>("PRAGMA integrity_check"));
    }
}
