namespace Vorn.Ludo.Services.Storage;

/// <summary>Converts between UTC times and their stored form, milliseconds since 1970.</summary>
internal static class StoredTime
{
    public static long Of(DateTime time) => new DateTimeOffset(time).ToUnixTimeMilliseconds();

    public static DateTime ToDate(long stored) => DateTimeOffset.FromUnixTimeMilliseconds(stored).UtcDateTime;

    public static DateTime? ToDate(long? stored) => stored is { } value ? ToDate(value) : null;
}
