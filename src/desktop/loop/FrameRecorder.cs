using System.Buffers.Binary;
using System.Diagnostics;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Writes how long each frame took to the file that the environment variable <see cref="Variable"/> names, so that
/// the window's smoothness can be measured from outside. Without the variable the game measures nothing.
/// </summary>
/// <remarks>
/// A record is <see cref="Size"/> bytes, three little-endian 64-bit numbers: microseconds from the process's start
/// to the frame's end, microseconds that the frame took from its step to its presented picture, and bytes that the
/// game's thread allocated in it. Each goes to the file at once, unbuffered, and writing one allocates nothing.
/// </remarks>
internal sealed class FrameRecorder : IDisposable
{
    public const string Variable = "PELLOR_FRAME_RECORD";

    public const int Size = 3 * sizeof(long);

    private readonly FileStream file;
    private readonly long processStart;
    private long frameStart;
    private long allocatedAtStart;

    private FrameRecorder(string path)
    {
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        using var process = Process.GetCurrentProcess();
        var age = DateTime.Now - process.StartTime;
        processStart = Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency);
    }

    public static FrameRecorder? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new FrameRecorder(path) : null;

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Span<byte> record = stackalloc byte[Size];
        BinaryPrimitives.WriteInt64LittleEndian(record, Microseconds(end - processStart));
        BinaryPrimitives.WriteInt64LittleEndian(record[sizeof(long)..], Microseconds(end - frameStart));
        BinaryPrimitives.WriteInt64LittleEndian(record[(2 * sizeof(long))..], allocated);
        file.Write(record);
    }

    public void Dispose() => file.Dispose();

    private static long Microseconds(long ticks) => ticks * 1_000_000 / Stopwatch.Frequency;
}
