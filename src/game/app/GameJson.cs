using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Ludo;

/// <summary>
/// The game's JSON: contracts written and read as <see cref="ContractJson"/> does, and the rest with the serializer's
/// defaults. The options are this copy of the game's own, never shared ones: a copy of the game that is loaded beside
/// another must be free to unload, and a serializer's cache outside it would hold its types, and through them all
/// that it holds, for as long as that cache lives.
/// </summary>
public static class GameJson
{
    /// <summary>The settings of the contracts, with a resolver of this copy's own.</summary>
    public static JsonSerializerOptions Options { get; } = ContractJson.NewOptions();

    /// <summary>The serializer's defaults, in place of its own shared options.</summary>
    public static JsonSerializerOptions Plain { get; } =
        new(JsonSerializerDefaults.General) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static string Write<T>(T value) => ContractJson.Write(value, Options);

    public static JsonElement ToElement<T>(T value) => ContractJson.ToElement(value, Options);

    /// <inheritdoc cref="ContractJson.Read{T}(string, JsonSerializerOptions)"/>
    public static T Read<T>(string json) => ContractJson.Read<T>(json, Options);

    /// <inheritdoc cref="ContractJson.ReadOrNull{T}(string?, JsonSerializerOptions)"/>
    public static T? ReadOrNull<T>(string? json)
        where T : class => ContractJson.ReadOrNull<T>(json, Options);
}
