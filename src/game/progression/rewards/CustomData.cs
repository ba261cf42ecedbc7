using System.Globalization;
using System.Text.Json;

namespace Vorn.Ludo.Strategy;

/// <summary>The custom data of a catalogue item, a JSON object, as texts by name.</summary>
public static class CustomData
{
    /// <summary>Every member of the object as text; numbers as they are written. Empty for no object.</summary>
    public static Dictionary<string, string> Read(string? json)
    {
        var members = new Dictionary<string, string>();
        if (string.IsNullOrEmpty(json))
        {
            return members;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return members;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                members[member.Name] = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString()!
                    : member.Value.GetRawText();
            }
        }
        catch (JsonException)
        {
            members.Clear();
        }

        return members;
    }

    /// <summary>A number of the enumeration, or the exact name of one of its values.</summary>
    /// <exception cref="FormatException">The member is missing or names no value.</exception>
    public static T Enum<T>(IReadOnlyDictionary<string, string> data, string name)
        where T : struct, Enum =>
        MinifyValue.ParseEnum<T>(data.GetValueOrDefault(name), ignoreCase: false)
        ?? throw new FormatException($"The custom data \"{name}\" names no {typeof(T).Name}.");

    /// <exception cref="FormatException">The member is missing or no whole number.</exception>
    public static int Int(IReadOnlyDictionary<string, string> data, string name) =>
        int.TryParse(data.GetValueOrDefault(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"The custom data \"{name}\" is no whole number.");

    /// <exception cref="FormatException">The member is missing or no number.</exception>
    public static float Float(IReadOnlyDictionary<string, string> data, string name) =>
        float.TryParse(data.GetValueOrDefault(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"The custom data \"{name}\" is no number.");
}
