using System.Collections.Concurrent;
using System.Net;

namespace Vorn.Ludo.Platform.Tests;

public sealed class WebPicturesTests
{
    private readonly ConcurrentQueue<Action> posted = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://pictures.test/me.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:image/png;base64,AAAA")]
    public void Only_http_and_https_are_fetched(string address)
    {
        var server = new Server(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([1]) });
        var answer = Fetch(server, new Uri(address));

        Assert.Null(answer);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_picture_within_the_limit_arrives_and_a_bigger_one_does_not()
    {
        var small = new byte[1000];
        var big = new byte[WebPictures.MaxBytes + 1];
        Assert.Equal(small, Fetch(new Server(_ => Answer(small)), new Uri("https://pictures.test/small.png")));

        // Without a length the body is counted as it comes, so a server cannot slip a big one past.
        Assert.Null(Fetch(new Server(_ => Answer(big, withLength: false)), new Uri("http://pictures.test/big.png")));
        Assert.Null(Fetch(new Server(_ => Answer(big)), new Uri("http://pictures.test/big.png")));
        Assert.Null(Fetch(new Server(_ => new HttpResponseMessage(HttpStatusCode.NotFound)), new Uri("http://pictures.test/none.png")));
    }

    private byte[]? Fetch(Server server, Uri address)
    {
        byte[]? answer = null;
        var done = false;
        new WebPictures(new HttpClient(server), posted.Enqueue).Fetch(address, bytes => (answer, done) = (bytes, true));
        for (var wait = 0; !done && wait < 500; wait++)
        {
            while (posted.TryDequeue(out var action))
            {
                action();
            }

            if (!done)
            {
                Thread.Sleep(10);
            }
        }

        Assert.True(done);
        return answer;
    }

    private static HttpResponseMessage Answer(byte[] body, bool withLength = true)
    {
        HttpContent content = withLength ? new ByteArrayContent(body) : new StreamContent(new UnknownLength(body));
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    private sealed class Server(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
        {
            Requests++;
            return Task.FromResult(answer(request));
        }
    }

    private sealed class UnknownLength(byte[] body) : MemoryStream(body)
    {
        public override bool CanSeek => false;
    }
}
