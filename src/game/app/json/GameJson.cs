using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo;

/// <summary>
/// The game's JSON: its own records, as the contracts are written and read (<see cref="ContractJson"/>), through the
/// code that the serializer's generator wrote for them, so that the game server compiled ahead of time needs no
/// reflection.
/// </summary>
public static class GameJson
{
    /// <summary>The game's generated types and the contracts'; for options with rules of their own.</summary>
    public static IJsonTypeInfoResolver Types { get; } = ContractJson.Resolver(GameJsonContext.Default);

    /// <summary>The generated records of plain fields and the contracts', for options with rules of their own.</summary>
    public static IJsonTypeInfoResolver FieldTypes { get; } = ContractJson.Resolver(GameFieldsJsonContext.Default);

    /// <summary>The contracts' rules over the game's records.</summary>
    public static JsonSerializerOptions Options { get; } = ContractJson.For(GameJsonContext.Default);

    /// <summary>The contracts' rules over records of plain fields, as the title data and the campaigns hold them.</summary>
    public static JsonSerializerOptions Fields { get; } = new(ContractJson.For(GameFieldsJsonContext.Default)) { IncludeFields = true };

    /// <summary>The serializer's own defaults, for texts that were always written with them.</summary>
    public static JsonSerializerOptions Plain { get; } = new() { TypeInfoResolver = Types };

    /// <summary>
    /// Adds the reading and writing of the tables' enumerations by name, which also reads them by number. Each is
    /// named, since a converter for any enumeration would make its code at run time.
    /// </summary>
    public static JsonSerializerOptions WithEnumNames(JsonSerializerOptions options)
    {
        JsonConverter[] names =
        [
            new JsonStringEnumConverter<AdsType>(), new JsonStringEnumConverter<ChestType>(),
            new JsonStringEnumConverter<CurrencyCode>(), new JsonStringEnumConverter<GamePlayModes>(),
            new JsonStringEnumConverter<MagicPowerType>(), new JsonStringEnumConverter<MissionDifficultyType>(),
            new JsonStringEnumConverter<MissionsType>(), new JsonStringEnumConverter<NewsType>(),
            new JsonStringEnumConverter<RewardType>(), new JsonStringEnumConverter<VoiceChatProvider>(),
            new JsonStringEnumConverter<XpReceivedEvents>(),
        ];
        foreach (var name in names)
        {
            options.Converters.Add(name);
        }

        return options;
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options.TypeOf<T>());

    public static JsonElement ToElement<T>(T value) => JsonSerializer.SerializeToElement(value, Options.TypeOf<T>());

    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>.</exception>
    public static T Read<T>(string json) => ContractJson.NotNull(JsonSerializer.Deserialize(json, Options.TypeOf<T>()));

    /// <summary>Reads a text that a player may have written, and so may be missing or nonsense.</summary>
    public static T? ReadOrNull<T>(string? json)
        where T : class
    {
        try
        {
            // An empty text, as a preference holds before it is first set, is no JSON, which an exception says slowly.
            return string.IsNullOrWhiteSpace(json) ? null : Read<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
