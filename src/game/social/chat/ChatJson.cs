using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorn.Ludo.Managers;

/// <summary>
/// How chat messages are written: one object of all the fields of the record's class, enumerations as numbers.
/// Unknown keys are ignored and missing ones keep their defaults, so players on other versions understand each other.
/// </summary>
public static class ChatJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = GameJson.Types,
    };

    public static string Write(object message) => JsonSerializer.Serialize(message, Options.GetTypeInfo(message.GetType()));

    /// <summary>The text read as the class, or null when it is no JSON object of that class.</summary>
    public static T? Read<T>(string? text)
        where T : class => Read(text, typeof(T)) as T;

    /// <inheritdoc cref="Read{T}(string?)"/>
    public static object? Read(string? text, Type type)
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize(text, Options.GetTypeInfo(type));
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }
}
