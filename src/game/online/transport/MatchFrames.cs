using NimbalBandwidthOptimizer;
using NimbalBandwidthOptimizer.BitPacking;
using Vorn.Networking.Common;

namespace Vorn.Ludo;

/// <summary>
/// Turns match messages into frames and back. A frame is the message type byte, the body and the end bit; reading
/// one that is empty, too long, of a type the side does not take, cut short, or holding a value out of range gives
/// no message, and a warning that names only the frame's type and size, never its text.
/// </summary>
public static class MatchFrames
{
    /// <summary>The bytes of one frame, written with the shared packer.</summary>
    public static byte[] GetBytes(INetworkMessage message)
    {
        var packer = BandwidthOptimizer.Instance?.BitPacker ?? SpareWriter;
        packer.Clear();
        packer.WriteByte((byte)message.MessageType());
        message.Serialize(packer);
        return packer.Pack();
    }

    /// <summary>The message in a frame, or none when the frame is refused.</summary>
    /// <param name="factory">The empty message for a type byte, or none for a type this side does not take.</param>
    public static INetworkMessage? Parse(
        ReadOnlySpan<byte> frame,
        int maxBytes,
        Func<NetworkMessageType, INetworkMessage?> factory)
    {
        if (frame.Length == 0 || frame.Length > maxBytes)
        {
            Log.Warning($"Dropped a frame of {frame.Length} bytes");
            return null;
        }

        var packer = BandwidthOptimizer.Instance?.GetNewPacker() ?? new BitPacker();
        var bytes = frame.ToArray();
        packer.Unpack(bytes, bytes.Length);
        if (packer.PackedBits < 8)
        {
            Log.Warning($"Dropped a frame of {frame.Length} bytes with no type");
            return null;
        }

        var type = (NetworkMessageType)packer.ReadByte();
        if (factory(type) is not { } message)
        {
            Log.Warning($"Dropped a frame of type {(byte)type}");
            return null;
        }

        try
        {
            message.Deserialize(packer);
        }
        catch (Exception failure)
        {
            Log.Warning($"Dropped an unreadable {Name(message)}: {failure.Message}");
            return null;
        }

        if (packer.ReadBits > packer.PackedBits)
        {
            Log.Warning($"Dropped a {Name(message)} cut short at {packer.PackedBits} bits");
            return null;
        }

        return message;
    }

    /// <summary>Acts on a received message; one that throws is logged and dropped alone.</summary>
    public static void Act(INetworkMessage message)
    {
        try
        {
            message.ActMessage();
        }
        catch (Exception failure)
        {
            Log.Warning($"A {Name(message)} failed: {failure.GetType().Name} {failure.Message}");
        }
    }

    /// <summary>The message's kind and, for a game event, the event's, as a log line may name them.</summary>
    public static string Name(INetworkMessage message) => message is NetworkGameEvent { networkEvent: { } inner }
        ? inner.GetType().Name
        : message.GetType().Name;

    // Writes frames where no optimizer object exists: a program without a scene, or a test.
    [ThreadStatic]
    private static BitPacker? spareWriter;

    private static BitPacker SpareWriter => spareWriter ??= new BitPacker();
}
