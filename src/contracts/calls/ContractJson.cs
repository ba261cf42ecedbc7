using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Ludo.Contracts;

/// <summary>How contracts are written and read. A record that was read holds no null that its type forbids.</summary>
public static class ContractJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
        // Keeps Arabic readable and short. None of this JSON is ever embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RejectNullElements, RejectNullMembers } },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static JsonElement ToElement<T>(T value) => JsonSerializer.SerializeToElement(value, Options);

    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>.</exception>
    public static T Read<T>(string json) => NotNull(JsonSerializer.Deserialize<T>(json, Options));

    /// <inheritdoc cref="Read{T}(string)"/>
    public static T Read<T>(JsonElement? json) => NotNull(json is { } value ? value.Deserialize<T>(Options) : default);

    /// <inheritdoc cref="Read{T}(string)"/>
    public static async Task<T> ReadAsync<T>(Stream json, CancellationToken cancellation) =>
        NotNull(await JsonSerializer.DeserializeAsync<T>(json, Options, cancellation).ConfigureAwait(false));

    /// <summary>Reads a text that a player may have written, and so may be missing or nonsense.</summary>
    public static T? ReadOrNull<T>(string? json)
        where T : class
    {
        try
        {
            return json is null ? null : Read<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static T NotNull<T>(T? value) => value ?? throw new JsonException("Expected a value but found null.");

    // The serializer's own null checks stop at members; they do not look inside lists and maps.
    private static void RejectNullElements(JsonTypeInfo type)
    {
        if (type.Kind is JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary && !type.ElementType!.IsValueType)
        {
            type.OnDeserialized = collection =>
            {
                var elements = collection is IDictionary map ? map.Values : (IEnumerable)collection;
                if (elements.Cast<object?>().Contains(null))
                {
                    throw new JsonException("A list or map holds null.");
                }
            };
        }
    }

    // The serializer's own null checks miss a settable member of a type that has constructor parameters.
    private static void RejectNullMembers(JsonTypeInfo type)
    {
        foreach (var member in type.Properties)
        {
            if (member is { IsSetNullable: false, Set: { } set })
            {
                member.Set = (owner, value) => set(owner, value ?? throw new JsonException($"{member.Name} is null."));
            }
        }
    }
}
