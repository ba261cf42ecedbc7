using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Ludo.Strategy;

/// <summary>
/// Reads one reward held as a JSON object that names its kind under "rewardType", for a record that stores single
/// rewards that way. It does not write.
/// </summary>
public sealed class RewardJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(Reward).IsAssignableFrom(typeToConvert);

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RewardObject.SharedCode)]
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ReadOnly<>).MakeGenericType(typeToConvert))!;

    private sealed class ReadOnly<T> : JsonConverter<T>
        where T : Reward
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (T?)RewardObject.Read(ref reader, options, logUnknown: true);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Custom converter should only be used while deserializing.");
    }
}

/// <summary>
/// Reads one reward as <see cref="RewardJsonConverter"/> does, and writes it as {"Values": [...]}: the values of its
/// public fields without their names.
/// </summary>
public sealed class RewardMinifyJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(Reward).IsAssignableFrom(typeToConvert);

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RewardObject.SharedCode)]
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Values<>).MakeGenericType(typeToConvert))!;

    private sealed class Values<T> : JsonConverter<T>
        where T : Reward
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (T?)RewardObject.Read(ref reader, options, logUnknown: false);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteStartArray("Values");
            foreach (var field in RewardObject.Fields(value))
            {
                // Enumerations as numbers, as every stored form writes them.
                if (field.FieldType.IsEnum)
                {
                    writer.WriteNumberValue(Convert.ToInt64(field.GetValue(value), CultureInfo.InvariantCulture));
                }
                else
                {
                    JsonSerializer.Serialize(writer, field.GetValue(value), options.GetTypeInfo(field.FieldType));
                }
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }
    }
}

/// <summary>The full form of one reward: a JSON object whose keys name the public fields of its kind.</summary>
internal static class RewardObject
{
    /// <summary>Why a converter of a reward kind may be made at run time, also in a program compiled ahead of time.</summary>
    public const string SharedCode = "Every kind of reward is a class, and generic code over classes is shared.";

    public static Reward? Read(ref Utf8JsonReader reader, JsonSerializerOptions options, bool logUnknown)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var json = document.RootElement;
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var kind = json.ValueKind == JsonValueKind.Object && json.TryGetProperty("rewardType", out var type)
            ? RewardKinds.Parse(type.ValueKind == JsonValueKind.String ? type.GetString() : type.GetRawText())
            : null;
        if (kind is not { } rewardType)
        {
            throw new ArgumentException("Unable to parse value object");
        }

        try
        {
            var reward = RewardKinds.Create(rewardType);
            Fill(reward, json, options);
            return reward;
        }
        catch (Exception exception) when (exception is ArgumentException or JsonException or FormatException
            or InvalidOperationException)
        {
            var unknown = RewardKinds.UnknownType(rewardType);
            if (logUnknown)
            {
                Log.Error(unknown.Message);
            }

            throw unknown;
        }
    }

    /// <summary>The public fields of a reward's kind, its base's first.</summary>
    public static IEnumerable<FieldInfo> Fields(Reward reward) => Fields(reward.GetType());

    /// <summary>The public fields of a kind, its base's first.</summary>
    public static IEnumerable<FieldInfo> Fields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type) => type.BaseType is { } parent && parent != typeof(object)
        ? Fields(parent).Concat(type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        : type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);

    private static void Fill(Reward reward, JsonElement json, JsonSerializerOptions options)
    {
        var fields = Fields(reward).ToList();
        foreach (var member in json.EnumerateObject())
        {
            var field = fields.Find(field => string.Equals(field.Name, member.Name, StringComparison.OrdinalIgnoreCase));
            if (field is not null)
            {
                field.SetValue(reward, Value(member.Value, field.FieldType, options));
            }
        }
    }

    // Enumerations by number or by name in any case, as the kind itself is read.
    private static object? Value(JsonElement value, Type type, JsonSerializerOptions options)
    {
        if (type.IsEnum)
        {
            var text = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
            return Enum.TryParse(type, text, ignoreCase: true, out var parsed) && Enum.IsDefined(type, parsed!)
                ? parsed
                : throw new FormatException($"\"{text}\" is no {type.Name}.");
        }

        return value.Deserialize(options.GetTypeInfo(type));
    }
}
