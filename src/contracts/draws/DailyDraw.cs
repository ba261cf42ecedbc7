using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vorn.Ludo.Contracts;

/// <summary>
/// A stream of numbers that a player's day fixes: the game and the services each draw the day's deals and missions
/// from it, so that the services pay for the draw that the game shows, and a game cannot choose another.
/// </summary>
public sealed class DailyDraw
{
    private ulong state;

    /// <param name="subject">What is drawn; each subject of a day has its own stream.</param>
    public DailyDraw(string playerId, DateOnly day, string subject)
    {
        var text = $"{playerId}/{day:yyyy'-'MM'-'dd}/{subject}";
        state = BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The services' day of a time on their clock: its date in UTC.</summary>
    public static DateOnly DayOf(DateTime time) =>
        DateOnly.FromDateTime(time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time);

    /// <summary>A number in [0, <paramref name="bound"/>), each as likely as the next.</summary>
    public int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bound);

        // Rejecting the top of the range leaves each remainder equally many values.
        var limit = ulong.MaxValue - (ulong.MaxValue % (ulong)bound);
        ulong value;
        do
        {
            value = NextValue();
        }
        while (value >= limit);

        return (int)(value % (ulong)bound);
    }

    /// <summary>Up to <paramref name="count"/> different items of a pool, in the order drawn.</summary>
    public List<T> Pick<T>(IEnumerable<T> pool, int count)
    {
        var left = pool.Distinct().ToList();
        var drawn = new List<T>();
        for (var wanted = Math.Clamp(count, 0, left.Count); drawn.Count < wanted;)
        {
            var pick = Next(left.Count);
            drawn.Add(left[pick]);
            left.RemoveAt(pick);
        }

        return drawn;
    }

    // SplitMix64: small, fast, and the same on every machine.
    private ulong NextValue()
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
