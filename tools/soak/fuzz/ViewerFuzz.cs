using System.Diagnostics;
using System.Text;
using SkiaSharp;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Testing;
using Vorn.Ludo.UI;

namespace Vorn.Ludo.Soak.Fuzz;

/// <summary>
/// What other players put before a bystander's eyes and ears: rows of avatars whose pictures are bombs, trickles and
/// redirects into his own network, served from loopback, and voice frames of garbage. Fails when one of his frames
/// takes longer than its budget, his game swells past its bound, a redirect reaches his network, or his voice throws
/// or falls behind.
/// </summary>
internal static class ViewerFuzz
{
    /// <summary>The slowest frame allowed while the pictures come, in ms.</summary>
    private const double FrameBudget = 100;

    /// <summary>What the game may grow by while it shows them, in MB: less than any one bomb's pixels.</summary>
    private const long GrowthBound = 200;

    /// <summary>
    /// How long a frame of voice may take to decode, in ms: the 20 ms that it plays for. It holds for all but one
    /// frame in a thousand, so that a pause of the collector or of the machine is not taken for the decoder's.
    /// </summary>
    private const double VoiceBudget = 20;

    private const int VoiceFrames = 20_000;

    public static IReadOnlyList<string> Run(TestServices services, int seed)
    {
        var failures = new List<string>();
        failures.AddRange(Pictures(services));
        failures.AddRange(Voice(seed));
        return failures;
    }

    private static List<string> Pictures(TestServices services)
    {
        using var inside = new LocalSite(_ => Reply("200 OK", PictureFiles.Encoded(8, 8)));
        var files = new Dictionary<string, byte[]>
        {
            ["/png-bomb.png"] = PictureFiles.Claiming(45_000, 45_000),
            ["/jpeg-bomb.jpg"] = PictureFiles.Claiming(60_000, 60_000, SKEncodedImageFormat.Jpeg),
            ["/strip-bomb.png"] = PictureFiles.Claiming(4_000_000, 16),
            ["/big-file.png"] = new byte[WebPictures.MaxBytes + 1],
        };
        using var site = new LocalSite(path => path switch
        {
            "/inside.png" => Redirect(new Uri(inside.Address, "picture.png")),
            "/metadata.png" => Redirect(new Uri("http://169.254.169.254/latest/meta-data/")),
            "/trickle.png" => Trickle,
            _ => Reply("200 OK", files.GetValueOrDefault(path, [])),
        });
        string[] addresses = [.. files.Keys.Concat(["/inside.png", "/metadata.png", "/trickle.png"])
            .Select(path => new Uri(site.Address, path).AbsoluteUri)];
        Console.WriteLine($"   pictures: {addresses.Length} hostile pictures from {site.Address}, two rows each");

        // The bombs come from loopback, which only the services' own pictures may: the site stands in for them.
        Phone? phone = null;
        using var http = new HttpClient(WebPictures.Handler(site.Address));
        var pictures = new WebPictures(http, action => phone!.Stage.Post(action), TimeSpan.FromSeconds(3));
        phone = new Phone(new PhoneSetup { Services = services, WithRooms = false, Pictures = pictures });
        using var shown = phone;

        // The first frames draw the lobby's fonts and art for the first time, whatever the pictures.
        for (var i = 0; i < 10; i++)
        {
            shown.Step();
            shown.Screenshot().Dispose();
        }

        shown.Run(app =>
        {
            foreach (var address in addresses.Concat(addresses))
            {
                app.Stage.Root.Add(Kit.Avatar(96, out var item));
                item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePictureUrl = address }, 3);
            }
        });

        var memory = Environment.WorkingSet;
        var peak = memory;
        var slowest = 0.0;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < TimeSpan.FromSeconds(6))
        {
            var frame = Stopwatch.StartNew();
            shown.Step();
            shown.Screenshot().Dispose();
            slowest = Math.Max(slowest, frame.Elapsed.TotalMilliseconds);
            peak = Math.Max(peak, Environment.WorkingSet);
            Thread.Sleep(5);
        }

        var growth = (peak - memory) / (1024 * 1024);
        Console.WriteLine($"   pictures: slowest frame {slowest:0} ms (budget {FrameBudget:0} ms), the game grew by {growth} MB "
            + $"(bound {GrowthBound} MB), {inside.Requests} requests reached the viewer's network");
        var failures = new List<string>();
        if (slowest > FrameBudget)
        {
            failures.Add($"a frame took {slowest:0} ms while hostile pictures came");
        }

        if (growth > GrowthBound)
        {
            failures.Add($"the game grew by {growth} MB while hostile pictures came");
        }

        if (inside.Requests > 0)
        {
            failures.Add($"{inside.Requests} picture requests were redirected into the viewer's network");
        }

        return failures;
    }

    /// <summary>Frames of the form that the relay passes, one 20 ms frame in a packet, of random bytes.</summary>
    private static List<string> Voice(int seed)
    {
        var random = new Random(seed);
        var decoder = new OpusDecoder();

        // A frame of real voice and one that does not decode first, so that no time is the first run's of its code.
        var warm = new OpusDecoder();
        new OpusEncoder().Write(new short[VoiceProtocol.FrameSamples], frame => warm.Decode(frame));
        warm.Decode([0x68]);
        var failures = new List<string>();
        var times = new List<double>(VoiceFrames);
        for (var i = 0; i < VoiceFrames && failures.Count == 0; i++)
        {
            var frame = new byte[random.Next(1, VoiceProtocol.FrameBytes)];
            random.NextBytes(frame);
            frame[0] = (byte)((new[] { 1, 5, 9, 13, 15, 19, 23, 27, 31 }[random.Next(9)] << 3) | (frame[0] & 0b100));
            var clock = Stopwatch.StartNew();
            try
            {
                if (decoder.Decode(frame).Length != VoiceProtocol.FrameSamples)
                {
                    failures.Add($"garbage voice frame {i} played for other than 20 ms");
                }
            }
            catch (Exception exception)
            {
                failures.Add($"garbage voice frame {i} threw {exception.GetType().Name}: {exception.Message}");
            }

            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        var slow = times[(int)(times.Count * 0.999)];
        Console.WriteLine($"   voice: {VoiceFrames} garbage frames, {decoder.Dropped} did not decode and played as lost, "
            + $"{slow:0.0} ms for all but the slowest in a thousand (budget {VoiceBudget:0} ms), {times.Sum():0} ms in all");
        if (slow > VoiceBudget)
        {
            failures.Add($"garbage voice frames took {slow:0.0} ms each to decode");
        }

        return failures;
    }

    private static Func<Stream, Task> Reply(string status, byte[] body) => async stream =>
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
        await stream.WriteAsync(body);
    };

    private static Func<Stream, Task> Redirect(Uri to) => stream => stream.WriteAsync(Encoding.ASCII.GetBytes(
        $"HTTP/1.1 302 Found\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask();

    /// <summary>Its headers, then a byte now and then, for longer than any viewer should wait.</summary>
    private static async Task Trickle(Stream stream)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n"));
        for (var i = 0; i < 30; i++)
        {
            await stream.WriteAsync(new byte[] { 0x89 });
            await Task.Delay(500);
        }
    }
}
