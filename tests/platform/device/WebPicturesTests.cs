/*
 * Checks which picture addresses are fetched, how many bytes and pixels are accepted, and how long
 * a sender may take. Simple cases answer from an in-memory Server handler, while those about
 * redirects, loopback and slow senders use LocalSite and the handler that WebPictures builds. Both
 * ways end in Fetch, which runs the posted actions on the test's thread until the callback has
 * come. A refused picture is a null answer, so request counts tell whether anything was contacted
 * at all.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using SkiaSharp;
using Vorn.Runtime;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>What a viewer's game fetches of a picture that another player names by address, and what it makes of it.</summary>
public sealed class WebPicturesTests
{
    /// <summary>
    /// Filled by the fetcher, possibly from other threads, and emptied by Fetch on the test's
    /// thread.
    /// </summary>
    private readonly ConcurrentQueue<Action> posted = new();
    /// <summary>
    /// Null until the second site exists. The first site's redirect reads it only when a request
    /// comes, so the two can be made one after the other.
    /// </summary>
    private LocalSite? elsewhere;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://pictures.test/me.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:image/png;base64,AAAA")]
    public void Only_http_and_https_are_fetched(string address)
    {
        // Would answer with a good picture, so a null can only come from the address, and the
        // count of 0 shows that no request was made.
        var server = new Server(_ => Answer(PictureFiles.Encoded(4, 4)));
        var answer = Fetch(server, new Uri(address));

        Assert.Null(answer);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_picture_within_the_limit_arrives_and_a_bigger_one_does_not()
    {
        var small = PictureFiles.Encoded(30, 20);
        // One byte over the limit and beginning with a whole, valid picture, so it is refused for
        // its size and not for its content.
        var big = new byte[WebPictures.MaxBytes + 1];
        small.CopyTo(big, 0);
        Assert.Equal((30, 20), Size(Fetch(new Server(_ => Answer(small)), new Uri("https://pictures.test/small.png"))));

        // Without a length the body is counted as it comes, so a server cannot slip a big one past.
        Assert.Null(Fetch(new Server(_ => Answer(big, withLength: false)), new Uri("http://pictures.test/big.png")));
        Assert.Null(Fetch(new Server(_ => Answer(big)), new Uri("http://pictures.test/big.png")));
        Assert.Null(Fetch(new Server(_ => new HttpResponseMessage(HttpStatusCode.NotFound)), new Uri("http://pictures.test/none.png")));
    }

    /// <summary>
    /// The last value is the size expected, or null for no picture. The big photo is read at three
    /// quarters of each side: 3,375,000 pixels instead of 6,000,000. Of the claimed sizes, 60,000
    /// squared is 3.6 billion and overflows an int, while 45,000 squared is 2.025 billion and still
    /// fits, so both sides of that edge are covered.
    /// </summary>
    public static TheoryData<string, byte[], (int, int)?> Files => new()
    {
        { "a photo", PictureFiles.Encoded(300, 200, SKEncodedImageFormat.Jpeg), (300, 200) },
        { "a big photo, read smaller", PictureFiles.Encoded(3000, 2000, SKEncodedImageFormat.Jpeg), (2250, 1500) },
        { "a bomb of the kind that shrinks while read", PictureFiles.Claiming(60_000, 60_000, SKEncodedImageFormat.Jpeg), null },
        { "a bomb of a kind that cannot", PictureFiles.Claiming(45_000, 45_000), null },
        { "a wide strip", PictureFiles.Claiming(1_000_000, 16), null },
        { "no picture", Encoding.UTF8.GetBytes("<html>not found</html>"), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_picture_is_decoded_before_it_is_handed_over_and_only_within_a_few_megapixels(
        string what, byte[] file, (int, int)? shown)
    {
        var photo = Fetch(new Server(_ => Answer(file)), new Uri("https://pictures.test/" + what));
        Assert.Equal(shown, Size(photo));
        Assert.True(photo is null || photo.Width * photo.Height <= Photo.MostPixels);
    }

    [Fact]
    public void A_name_or_a_redirect_that_leads_off_the_public_web_reaches_nothing_there_but_the_services()
    {
        using var services = new LocalSite(path => path == "/away"
            ? Redirect(elsewhere!.Address + "inside.png")
            : Picture(PictureFiles.Encoded(8, 8)));
        using var inside = new LocalSite(_ => Picture(PictureFiles.Encoded(8, 8)));
        elsewhere = inside;
        // The services' address given here is what lets their own loopback pictures through; the
        // other site differs from it in port.
        using var http = new HttpClient(WebPictures.Handler(services.Address));
        var pictures = new WebPictures(http, posted.Enqueue, WebPictures.Patience);

        // The services' own pictures come from loopback, as a local install serves them.
        Assert.NotNull(Fetch(pictures, new Uri(services.Address, "pictures/gallery-01.jpg")));
        // The inside site listens on this port. The addresses below reach for it by redirect, by
        // number, by name, as an IPv4-mapped IPv6 address and through another loopback number.
        var port = inside.Address.Port;
        foreach (var address in new[]
        {
            $"{services.Address}away", $"http://127.0.0.1:{port}/direct.png", $"http://localhost:{port}/by-name.png",
            $"http://[::ffff:127.0.0.1]:{port}/mapped.png", $"http://127.1.2.3:{port}/anywhere-in-loopback.png",
        })
        {
            Assert.Null(Fetch(pictures, new Uri(address)));
        }

        Assert.Equal(0, inside.Requests);
        // The gallery picture and the redirect itself. The redirect was answered, but its target
        // was not contacted.
        Assert.Equal(2, services.Requests);
    }

    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("10.20.30.40", false)]
    [InlineData("172.16.0.1", false)]
    [InlineData("172.31.255.255", false)]
    [InlineData("192.168.1.1", false)]
    [InlineData("169.254.169.254", false)]
    [InlineData("100.64.0.1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("224.0.0.251", false)]
    [InlineData("255.255.255.255", false)]
    [InlineData("::1", false)]
    [InlineData("::", false)]
    [InlineData("fe80::1", false)]
    [InlineData("fd12:3456::1", false)]
    [InlineData("ff02::1", false)]
    [InlineData("::ffff:192.168.0.1", false)]
    [InlineData("64:ff9b::a9fe:a9fe", false)]
    [InlineData("2002:c0a8:101::1", false)]
    [InlineData("2001:db8::1", false)]
    [InlineData("8.8.8.8", true)]
    [InlineData("172.32.0.1", true)]
    [InlineData("100.128.0.1", true)]
    [InlineData("::ffff:8.8.4.4", true)]
    [InlineData("2606:4700::1111", true)]
    [InlineData("64:ff9b::808:808", true)]
    public void Only_an_address_of_the_public_web_is_public(string address, bool isPublic) =>
        Assert.Equal(isPublic, PublicAddresses.IsPublic(IPAddress.Parse(address)));

    [Fact]
    public void A_sender_that_sends_a_byte_now_and_then_holds_a_picture_no_longer_than_its_patience()
    {
        using var slow = new LocalSite(_ => async stream =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n"));
            // One byte every 100 ms makes a trickle of about 10 s. A limit on the wait for each
            // byte would not end it; only one on the whole fetch does.
            for (var i = 0; i < 100; i++)
            {
                await stream.WriteAsync(new byte[] { 0x89 });
                await Task.Delay(100);
            }
        });
        using var http = new HttpClient(WebPictures.Handler(slow.Address));
        Assert.Null(Fetch(new WebPictures(http, posted.Enqueue, TimeSpan.FromSeconds(1)), new Uri(slow.Address, "slow.png")));
    }

    private static (int, int)? Size(Photo? photo) => photo is null ? null : (photo.Width, photo.Height);

    /// <summary>
    /// The client sits directly on the in-memory handler, so no connection is made and the checks
    /// of WebPictures.Handler play no part.
    /// </summary>
    private Photo? Fetch(Server server, Uri address) =>
        Fetch(new WebPictures(new HttpClient(server), posted.Enqueue, WebPictures.Patience), address);

    /// <summary>Waits up to 5 s of the wall clock: longer than the patience that a test gives, shorter than a trickle.</summary>
    private Photo? Fetch(WebPictures pictures, Uri address)
    {
        Photo? answer = null;
        // Kept apart from the answer, because null is itself an answer.
        var done = false;
        pictures.Fetch(address, photo => (answer, done) = (photo, true));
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
        // A stream that cannot seek gives StreamContent no length to announce, so the response
        // goes without a Content-Length.
        HttpContent content = withLength ? new ByteArrayContent(body) : new StreamContent(new UnknownLength(body));
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    private static Func<Stream, Task> Picture(byte[] file) => async stream =>
    {
        // Closing after the answer keeps the client from reusing the connection for its next
        // request.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {file.Length}\r\nConnection: close\r\n\r\n"));
        await stream.WriteAsync(file);
    };

    private static Func<Stream, Task> Redirect(string to) => stream => stream.WriteAsync(
        Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask();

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
