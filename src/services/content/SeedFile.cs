using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>A file of the seed folder, which names itself in every complaint about its content.</summary>
internal sealed record SeedFile(string Path, string Text)
{
    // A member that nothing reads is most likely a misspelling.
    private static readonly JsonSerializerOptions Options = new(ContractJson.Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = ContractJson.Options.TypeInfoResolver!.WithAddedModifier(AcceptInlineJson),
    };

    public T Read<T>()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(Text, Options) ?? throw new SeedException(Path, "It holds null.");
        }
        catch (JsonException exception)
        {
            throw new SeedException(Path, exception.Message);
        }
    }

    public void Check([DoesNotReturnIf(false)] bool condition, string otherwise)
    {
        if (!condition)
        {
            throw new SeedException(Path, otherwise);
        }
    }

    /// <summary>The position of an enumeration's value, which the game reads by name or by number; else null.</summary>
    public static int? IndexOf(JsonElement value, string[] names) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetInt32(out var number) && number >= 0 && number < names.Length => number,
        JsonValueKind.String when Array.IndexOf(names, value.GetString()) is >= 0 and var index => index,
        _ => null,
    };

    public void CheckDistinct(IEnumerable<string> ids)
    {
        var repeated = ids.CountBy(id => id).FirstOrDefault(entry => entry.Value > 1).Key;
        Check(repeated is null, $"\"{repeated}\" is listed twice.");
    }

    // These members travel as JSON inside a string, which nobody should have to write by hand.
    private static void AcceptInlineJson(JsonTypeInfo type)
    {
        foreach (var member in type.Properties)
        {
            if (member.Name is nameof(CatalogItem.CustomData) or nameof(TitleNewsItem.Body))
            {
                member.CustomConverter = new InlineJsonConverter();
            }
        }
    }

    private sealed class InlineJsonConverter : JsonConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.StartObject
                ? ContractJson.Write(JsonElement.ParseValue(ref reader))
                : throw new JsonException();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value);
    }
}
