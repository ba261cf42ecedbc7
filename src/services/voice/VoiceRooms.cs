using System.Text;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Rooms;

namespace Vorn.Ludo.Services.Voice;

/// <summary>Which voice room a join names, and the realtime room whose seats open it.</summary>
/// <param name="Key">Rooms of groups and channels of each application are kept apart, whatever their names.</param>
internal sealed record VoiceRooms(string Key, string RealtimeRoom, bool Groups)
{
    private const int ApplicationLength = 64;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <returns>Null when the join names no voice room.</returns>
    public static VoiceRooms? Read(VoiceJoin join)
    {
        if (join.VoiceId == 0 || join.Application.Length > ApplicationLength || HubTexts.HasLoneSurrogate(join.Application)
            || (!join.Encoded && join.Application.Length > 0) || Name(join) is not { } name
            || !name.StartsWith(VoiceProtocol.RoomPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var realtime = name[VoiceProtocol.RoomPrefix.Length..];
        return realtime.Length is 0 or > RoomRegistry.MaxNameLength
            ? null
            : new($"{(join.Encoded ? "channel" : "groups")}\n{join.Application}\n{name}", realtime, !join.Encoded);
    }

    private static string? Name(VoiceJoin join)
    {
        var longest = VoiceProtocol.RoomPrefix.Length + RoomRegistry.MaxNameLength;
        if (!join.Encoded)
        {
            return join.Channel.Length <= longest && !HubTexts.HasLoneSurrogate(join.Channel) ? join.Channel : null;
        }

        var bytes = new byte[longest * 4];
        return Convert.TryFromBase64String(join.Channel, bytes, out var length) ? Decode(bytes.AsSpan(0, length)) : null;
    }

    private static string? Decode(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
