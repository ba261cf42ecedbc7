/*
 * Starts services with one setting varied by case, sends them requests with invented forwarding
 * headers, and compares the links returned or the number of logins accepted.
 */
using System.Text.RegularExpressions;

namespace Vorn.Ludo.Services.Tests;

/// <summary>What a request's own headers may and may not choose: its links and its share of the login limit.</summary>
public sealed class ForwardingTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("https://ludo.example.org:8443")]
    public async Task Links_are_made_from_the_configured_address_whatever_the_request_names(string? publicUrl)
    {
        await using var services = await TestServices.StartAsync(settings => settings.PublicUrl = publicUrl);
        using var http = services.CreateHttpClient();
        http.DefaultRequestHeaders.Host = "attacker.example";
        http.DefaultRequestHeaders.Add("X-Forwarded-Host", "attacker.example");
        http.DefaultRequestHeaders.Add("X-Forwarded-Proto", "http");
        // The player sends through this client, so its login and both later calls carry the
        // invented headers.
        var player = new TestPlayer(http);
        await player.LogInAsync();

        var news = (await player.SendAsync(PlayerCalls.GetTitleNews, new(25))).News;
        var offers = (await player.RunAsync(CloudFunctions.GetStores, new([new StoreRequest("1", "PromoStore")])))
            .Single().Store;

        var links = news.Select(item => item.Body).Concat(offers.Select(offer => offer.CustomData!))
            .SelectMany(json => Regex.Matches(json, """Url\w*":"([^"]+)""")).Select(match => match.Groups[1].Value)
            .ToList();
        // A check over all items passes on an empty list, so the list must be shown to hold
        // something first.
        Assert.NotEmpty(links);
        // Without a configured address, links must start with the services' own. The closing slash
        // keeps a longer port or host from matching as a prefix.
        Assert.All(links, link => Assert.StartsWith($"{publicUrl ?? services.Address.ToString().TrimEnd('/')}/", link));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Only_a_configured_proxy_names_the_address_that_a_login_counts_against(bool isProxy)
    {
        await using var services = await TestServices.StartAsync(settings =>
        {
            settings.LoginsPerMinute = 2;
            settings.Proxies = isProxy ? ["127.0.0.1"] : [];
        });

        // Each login claims another address, as a local program that guesses passphrases would.
        var answered = await Task.WhenAll(Enumerable.Range(1, 10).Select(async number =>
        {
            using var http = services.CreateHttpClient();
            http.DefaultRequestHeaders.Add("X-Forwarded-For", $"203.0.113.{number}");
            var login = new TestPlayer(http).LogInAsync();
            try
            {
                await login;
                return true;
            }
            catch (CallFailedException failure) when (failure.Code == TooManyRequests)
            {
                return false;
            }
        }));

        // Behind a configured proxy the ten claimed addresses count separately, one login each, so
        // all ten pass. Otherwise they share the connection's address and its limit of two.
        Assert.Equal(isProxy ? 10 : 2, answered.Count(login => login));
    }
}
