using System.Globalization;
using System.Text.Json;

namespace Vorn.Ludo.Strategy;

/// <summary>Reads the plain values of the compact reward form: whole numbers, numbers, texts, flags and null.</summary>
internal static class MinifyValue
{
    /// <exception cref="FormatException">The value is missing or is not a whole number.</exception>
    public static int Int(IReadOnlyList<object?> values, int position) => At(values, position) switch
    {
        long number => checked((int)number),
        double number when number == Math.Floor(number) => checked((int)number),
        bool flag => flag ? 1 : 0,
        string text when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) =>
            number,
        var other => throw Wrong(position, "a whole number", other),
    };

    /// <inheritdoc cref="Int"/>
    public static float Float(IReadOnlyList<object?> values, int position) => At(values, position) switch
    {
        long number => number,
        double number => (float)number,
        string text when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) =>
            number,
        var other => throw Wrong(position, "a number", other),
    };

    /// <summary>A number of the enumeration, or the exact name of one of its values.</summary>
    /// <exception cref="FormatException">The value names no value of <typeparamref name="T"/>.</exception>
    public static T Enum<T>(IReadOnlyList<object?> values, int position)
        where T : struct, Enum
    {
        var value = At(values, position);
        var text = value switch
        {
            long number => number.ToString(CultureInfo.InvariantCulture),
            string name => name,
            _ => null,
        };
        return ParseEnum<T>(text, ignoreCase: false) ?? throw Wrong(position, $"a {typeof(T).Name}", value);
    }

    /// <summary>A text, or null.</summary>
    /// <exception cref="FormatException">The value is missing, or is neither text nor null.</exception>
    public static string? Text(IReadOnlyList<object?> values, int position) => At(values, position) switch
    {
        null => null,
        string text => text,
        var other => throw Wrong(position, "a text", other),
    };

    /// <summary>A defined value of the enumeration, by number or by name; null for anything else.</summary>
    public static T? ParseEnum<T>(string? text, bool ignoreCase)
        where T : struct, Enum
    {
        // The parser also takes lists of names and blanks around them, which no stored value may hold.
        if (string.IsNullOrEmpty(text) || text.Contains(',') || text.Trim() != text)
        {
            return null;
        }

        return System.Enum.TryParse<T>(text, ignoreCase, out var value) && System.Enum.IsDefined(value) ? value : null;
    }

    /// <summary>A JSON value as a plain value: a whole number as a long, any other number as a double.</summary>
    public static object? Plain(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetInt64(out var number) => number,
        JsonValueKind.Number => element.GetDouble(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => throw new FormatException($"A reward holds only plain values, not {element.ValueKind}."),
    };

    private static object? At(IReadOnlyList<object?> values, int position) =>
        position < values.Count
            ? values[position]
            : throw new FormatException($"The reward has {values.Count} values and needs position {position}.");

    private static FormatException Wrong(int position, string expected, object? value) =>
        new($"Position {position} of a reward must be {expected}, not {value ?? "null"}.");
}
