using System.Buffers.Binary;

namespace Vorn.Ludo.Bench.Frame;

/// <summary>
/// The frames that a window has written to its record: for each, when it ended after the process's start, how long
/// its work took and what it allocated. The layout is that of the game's own recorder.
/// </summary>
internal sealed class FrameRecords(string path)
{
    private const int Size = 3 * sizeof(long);

    public int Count => File.Exists(path) ? (int)(new FileInfo(path).Length / Size) : 0;

    /// <summary>The frames from the one numbered <paramref name="from"/> up to the last whole one written.</summary>
    public Frame[] Read(int from = 0)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[(file.Length / Size * Size) - (from * (long)Size)];
        file.Position = from * (long)Size;
        file.ReadExactly(bytes);
        return [.. Enumerable.Range(0, bytes.Length / Size).Select(index =>
        {
            var record = bytes.AsSpan(index * Size, Size);
            return new Frame(
                BinaryPrimitives.ReadInt64LittleEndian(record) / 1000.0,
                BinaryPrimitives.ReadInt64LittleEndian(record[sizeof(long)..]) / 1000.0,
                BinaryPrimitives.ReadInt64LittleEndian(record[(2 * sizeof(long))..]));
        })];
    }
}

/// <param name="End">Milliseconds after the process's start.</param>
/// <param name="Work">Milliseconds from the frame's start to its picture on the screen.</param>
/// <param name="Allocated">Bytes allocated by the drawing thread.</param>
internal readonly record struct Frame(double End, double Work, long Allocated);

/// <summary>What a run of frames comes to.</summary>
internal sealed record FrameFigures(int Count, double MedianWork, double SlowestInHundred, int UnderBudget, double MeanAllocated, long MedianAllocated)
{
    public const double Budget = 1000.0 / 60;

    public static FrameFigures Of(IReadOnlyList<Frame> frames)
    {
        if (frames.Count == 0)
        {
            return new(0, double.NaN, double.NaN, 0, double.NaN, 0);
        }

        var work = frames.Select(frame => frame.Work).Order().ToArray();
        var allocated = frames.Select(frame => frame.Allocated).Order().ToArray();
        return new(
            frames.Count,
            work[work.Length / 2],
            work[Math.Min(work.Length - 1, (int)(work.Length * 0.99))],
            work.Count(time => time < Budget),
            allocated.Average(),
            allocated[allocated.Length / 2]);
    }
}
