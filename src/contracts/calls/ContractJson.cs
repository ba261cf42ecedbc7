using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Ludo.Contracts;

/// <summary>How contracts are written and read. A record that was read holds no null that its type forbids.</summary>
/// <remarks>
/// Types are read through code that the serializer's generator wrote at build time. Where the runtime allows reflection
/// (everywhere but the game server, which is compiled ahead of time), a type that no generated context holds is read by
/// reflection; in the game server it throws, so that a type left out shows at its first use.
/// </remarks>
public static class ContractJson
{
    public static JsonSerializerOptions Options { get; } = For();

    /// <summary>The contracts' rules over the given generated contexts, which are asked before the contracts' own.</summary>
    public static JsonSerializerOptions For(params IJsonTypeInfoResolver[] generated) => new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
        // Keeps Arabic readable and short. None of this JSON is ever embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = Resolver(generated).WithAddedModifier(RejectNullElements).WithAddedModifier(RejectNullMembers),
    };

    /// <summary>The given generated contexts, then the contracts' own, then reflection where the runtime allows it.</summary>
    public static IJsonTypeInfoResolver Resolver(params IJsonTypeInfoResolver[] generated) =>
        JsonSerializer.IsReflectionEnabledByDefault
            ? JsonTypeInfoResolver.Combine([.. generated, ContractsJson.Default, Reflection()])
            : JsonTypeInfoResolver.Combine([.. generated, ContractsJson.Default]);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options.TypeOf<T>());

    public static JsonElement ToElement<T>(T value) => JsonSerializer.SerializeToElement(value, Options.TypeOf<T>());

    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>.</exception>
    public static T Read<T>(string json) => NotNull(JsonSerializer.Deserialize(json, Options.TypeOf<T>()));

    /// <inheritdoc cref="Read{T}(string)"/>
    public static T Read<T>(ReadOnlySpan<byte> json) => NotNull(JsonSerializer.Deserialize(json, Options.TypeOf<T>()));

    /// <inheritdoc cref="Read{T}(string)"/>
    public static T Read<T>(JsonElement? json) =>
        NotNull(json is { } value ? value.Deserialize(Options.TypeOf<T>()) : default);

    /// <inheritdoc cref="Read{T}(string)"/>
    public static async Task<T> ReadAsync<T>(Stream json, CancellationToken cancellation) =>
        NotNull(await JsonSerializer.DeserializeAsync(json, Options.TypeOf<T>(), cancellation).ConfigureAwait(false));

    /// <summary>Reads a text that a player may have written, and so may be missing or nonsense.</summary>
    /// <param name="options">Made by <see cref="For"/> for a program's own records; the contracts' alone if null.</param>
    public static T? ReadOrNull<T>(string? json, JsonSerializerOptions? options = null)
        where T : class
    {
        try
        {
            // An empty text, as a preference holds before it is first set, is no JSON, which an exception says slowly.
            return string.IsNullOrWhiteSpace(json)
                ? null
                : NotNull(JsonSerializer.Deserialize(json, (options ?? Options).TypeOf<T>()));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The metadata of <typeparamref name="T"/> under these options, from their resolver.</summary>
    /// <exception cref="NotSupportedException">No context holds the type, and the runtime allows no reflection.</exception>
    public static JsonTypeInfo<T> TypeOf<T>(this JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    /// <exception cref="JsonException">The value is null.</exception>
    public static T NotNull<T>(T? value) => value ?? throw new JsonException("Expected a value but found null.");

    // Reached only where the runtime allows reflection, which a program compiled ahead of time does not: there the
    // switch is a constant and this call is compiled away.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Called only where reflection is enabled.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Called only where reflection is enabled.")]
    private static DefaultJsonTypeInfoResolver Reflection() => new();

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
