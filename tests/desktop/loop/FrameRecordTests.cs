using System.Buffers.Binary;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The record of frames that a game writes when it is asked to, for measuring it from outside.</summary>
public sealed class FrameRecordTests
{
    [DisplayFact]
    public void A_game_asked_to_record_its_frames_writes_a_whole_record_for_each_in_order()
    {
        using var data = new TemporaryFolder();
        using var display = new VirtualDisplay();
        var path = Path.Combine(data.Path, "frames");
        using var game = new RunningGame(display, data.Path, environment: new() { [FrameRecorder.Variable] = path });
        using var player = new Player(display, game);
        player.See("TERMSAGREE");
        // On a busy machine the first screen may come before the game has drawn many frames.
        Eventually.True(
            () => File.Exists(path) && new FileInfo(path).Length > 61 * FrameRecorder.Size,
            () => $"Only {(File.Exists(path) ? new FileInfo(path).Length / FrameRecorder.Size : 0)} frames were recorded.");
        game.Process.AskToEnd();
        game.ExpectCleanEnd();

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(0, bytes.Length % FrameRecorder.Size);
        var frames = bytes.Chunk(FrameRecorder.Size).Select(record => (
            End: BinaryPrimitives.ReadInt64LittleEndian(record),
            Work: BinaryPrimitives.ReadInt64LittleEndian(record.AsSpan(sizeof(long))),
            Allocated: BinaryPrimitives.ReadInt64LittleEndian(record.AsSpan(2 * sizeof(long))))).ToArray();
        Assert.True(frames.Length > 60, $"{frames.Length} frames");
        Assert.All(frames, frame => Assert.InRange(frame.Work, 1, frame.End));
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.True(pair.Second.End - pair.Second.Work >= pair.First.End));

        // The first frame loads the lobby's pictures and texts; later ones draw what is already there.
        Assert.True(frames[0].Allocated > frames[^1].Allocated);
    }
}
