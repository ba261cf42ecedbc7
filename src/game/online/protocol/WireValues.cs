using System.Text.Json;
using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo;

/// <summary>
/// How the match protocol reads what a peer may have got wrong: an enumeration value that has no name, or JSON that
/// is null or malformed, fails the read of its frame with <see cref="InvalidDataException"/>, and the frame is
/// dropped alone.
/// </summary>
public static class WireValues
{
    /// <summary>Enumeration values as numbers, members under their own names, no indentation.</summary>
    public static JsonSerializerOptions Json { get; } = new() { TypeInfoResolver = GameJson.Types };

    public static void WriteEnum<T>(this BitPacker bitPacker, T value)
        where T : struct, Enum => bitPacker.WriteByte(Convert.ToByte(value));

    /// <exception cref="InvalidDataException">The byte names no value of <typeparamref name="T"/>.</exception>
    public static T ReadEnum<T>(this BitPacker bitPacker)
        where T : struct, Enum => Named<T>(bitPacker.ReadByte());

    /// <exception cref="InvalidDataException">The number names no value of <typeparamref name="T"/>.</exception>
    public static T Named<T>(int number)
        where T : struct, Enum
    {
        var value = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(value)
            ? value
            : throw new InvalidDataException($"{number} is no {typeof(T).Name}");
    }

    /// <summary>Writes a value as JSON text in UTF-8; a null value is the text "null".</summary>
    public static void WriteJson<T>(this BitPacker bitPacker, T? value) =>
        bitPacker.WriteStringUTF8(JsonSerializer.Serialize(value, Json.TypeOf<T?>()));

    /// <summary>Reads JSON text that may be "null".</summary>
    /// <exception cref="InvalidDataException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T? ReadJsonOrNull<T>(this BitPacker bitPacker)
        where T : class
    {
        var text = bitPacker.ReadStringUTF8();
        try
        {
            return JsonSerializer.Deserialize(text, Json.TypeOf<T>());
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"unreadable {typeof(T).Name}", failure);
        }
    }

    /// <exception cref="InvalidDataException">The text is "null", or not JSON of a <typeparamref name="T"/>.</exception>
    public static T ReadJson<T>(this BitPacker bitPacker)
        where T : class =>
        bitPacker.ReadJsonOrNull<T>() ?? throw new InvalidDataException($"null {typeof(T).Name}");

    /// <summary>A list of seats in JSON, every one of them a named seat.</summary>
    public static List<PlayerType> ReadSeats(this BitPacker bitPacker) =>
        [.. bitPacker.ReadJson<List<int>>().Select(Named<PlayerType>)];

    /// <summary>A map from board square to magic, every value a named kind.</summary>
    public static Dictionary<int, MagicPowerType> ReadMagicMap(this BitPacker bitPacker) =>
        bitPacker.ReadJson<Dictionary<int, int>>().ToDictionary(point => point.Key, point => Named<MagicPowerType>(point.Value));
}
