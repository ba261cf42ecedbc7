/*
 * Checks that an avatar upload answers its caller once and only through the post delegate, with
 * the picture's address or the fixed failure text. Replying takes the network's place, and the
 * posted actions are collected in a list and run by hand, which shows when the answer arrives.
 */
using System.Net;

namespace Vorn.Ludo.Platform.Tests;

public sealed class AvatarUploadClientTests
{
    /// <summary>
    /// A good status is not enough without a non-empty string as url, and a good url does not
    /// rescue a 500. The null status is the dropped connection.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, """{"url":"https://pictures.test/a.jpg"}""", true, "https://pictures.test/a.jpg")]
    [InlineData(HttpStatusCode.OK, """{"status":"stored"}""", false, AvatarUploadClient.Failed)]
    [InlineData(HttpStatusCode.OK, """{"url":""}""", false, AvatarUploadClient.Failed)]
    [InlineData(HttpStatusCode.OK, """{"url":7}""", false, AvatarUploadClient.Failed)]
    [InlineData(HttpStatusCode.OK, "stored", false, AvatarUploadClient.Failed)]
    [InlineData(HttpStatusCode.InternalServerError, """{"url":"https://pictures.test/a.jpg"}""", false, AvatarUploadClient.Failed)]
    [InlineData(null, null, false, AvatarUploadClient.Failed)]
    public async Task An_upload_answers_once_with_the_address_or_a_failure(
        HttpStatusCode? status, string? reply, bool success, string text)
    {
        using var http = new HttpClient(new Replying(status, reply));
        var posted = new List<Action>();
        var answers = new List<(bool, string)>();
        var client = new AvatarUploadClient(http, new Uri("https://pictures.test/upload"), "token", posted.Add);

        client.Upload("P1", [1, 2, 3], (ok, said) => answers.Add((ok, said)));
        // Upload gives nothing to await, so this polls for about two seconds at most (100 times 20
        // ms); with no answer by then, Assert.Single fails.
        for (var waited = 0; posted.Count == 0 && waited < 100; waited++)
        {
            await Task.Delay(20);
        }

        // Posted but not yet run: a callback made directly would show here.
        Assert.Empty(answers);
        Assert.Single(posted)();
        Assert.Equal([(success, text)], answers);
    }

    /// <summary>Answers every request with one reply, or drops the connection when it has none.</summary>
    private sealed class Replying(HttpStatusCode? status, string? reply) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancellationToken) =>
            status is { } code
                ? Task.FromResult(new HttpResponseMessage(code) { Content = new StringContent(reply ?? "") })
                : throw new HttpRequestException("The connection dropped.");
    }
}
