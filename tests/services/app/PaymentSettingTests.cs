/*
 * Starts services with a payment setting, a settings file and perhaps a proxy header, then checks
 * that a recorded payment and the ping's PaymentsAllowed agree. With no setting (null), a
 * configured address or a forwarding header closes payments; true or false decides whatever the
 * rest says.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class PaymentSettingTests
{
    [Theory]
    [InlineData(null, "{}", null, true)]
    [InlineData(null, "{}", "X-Forwarded-For", false)]
    [InlineData(null, "{}", "Forwarded", false)]
    [InlineData(null, """{ "Urls": "http://127.0.0.1:0" }""", null, false)]
    [InlineData(null, """{ "Kestrel": { "Endpoints": { "Own": { "Url": "http://127.0.0.1:0" } } } }""", null, false)]
    [InlineData(false, "{}", null, false)]
    [InlineData(true, """{ "Urls": "http://127.0.0.1:0" }""", "X-Forwarded-For", true)]
    public async Task Unless_set_payments_are_open_only_to_direct_calls_at_the_local_default(
        bool? setting, string settingsFile, string? proxyHeader, bool open)
    {
        await using var services = await TestServices.StartAsync(settings => settings.AllowPayments = setting);
        // The file is written before the restart because the new addresses take effect when the
        // services start again.
        await File.WriteAllTextAsync(services.Folder.SettingsFile, settingsFile);
        await services.RestartAsync();
        using var http = services.CreateHttpClient();
        if (proxyHeader is not null)
        {
            http.DefaultRequestHeaders.Add(proxyHeader, "203.0.113.7");
        }

        var player = new TestPlayer(http);
        await player.LogInAsync();
        var failure = await Record.ExceptionAsync(
            () => player.SendAsync(PlayerCalls.RecordPayment, new("t1", ItemIds.SmallDiamondPack)));

        // A payment that goes through leaves no exception, hence a null code in the open cases.
        Assert.Equal(open ? null : NotAllowed, (failure as CallFailedException)?.Code);
        Assert.Equal(open, (await player.SendAsync(PublicCalls.Ping, Nothing.Value)).PaymentsAllowed);
    }
}
