using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;

namespace Vorn.Ludo.Desktop;

/// <summary>What a player may write into a file in their folder: addresses, each ending with a slash, and keys.</summary>
/// <param name="Services">Absent when none was named, which means the services on this machine.</param>
/// <param name="MatchKey">The key that the game servers check; absent for the game's built-in one.</param>
internal sealed record Settings(Uri? Services, Uri Website, string? MatchKey = null)
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions HandWritten =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <param name="services">Takes the place of the file's own entry.</param>
    /// <param name="matchKey">Takes the place of the file's own entry.</param>
    /// <param name="ownServices">Where the services that the game starts itself listen, when none are named.</param>
    /// <exception cref="LaunchException">The file is wrong. Going on would sign in to the wrong services.</exception>
    public static Settings Read(string folder, Uri? services, string? matchKey = null, Uri? ownServices = null)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            using var file = JsonDocument.Parse(File.Exists(path) ? File.ReadAllText(path) : "{}", HandWritten);
            services ??= AddressOf(file.RootElement, "services");
            var website = AddressOf(file.RootElement, "website")
                ?? services ?? ownServices ?? ServicesProgram.LocalAddress;
            matchKey ??= KeyOf(file.RootElement, "matchKey");
            return new Settings(services, website, matchKey);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"{path} cannot be read. {exception.Message}");
        }
    }

    private static string? KeyOf(JsonElement entries, string name) =>
        entries.TryGetProperty(name, out var entry) && entry.ValueKind != JsonValueKind.Null
            ? entry.ValueKind == JsonValueKind.String && MatchConnection.IsKey(entry.GetString())
                ? entry.GetString()
                : throw new JsonException($"\"{name}\" is not {MatchConnection.KeyRule}.")
            : null;

    private static Uri? AddressOf(JsonElement entries, string name)
    {
        if (entries.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("It holds no object.");
        }

        return entries.TryGetProperty(name, out var entry) && entry.ValueKind != JsonValueKind.Null
            ? WebAddress.ParseBase(entry.ToString()) ?? throw new JsonException($"\"{name}\" is not {WebAddress.Rule}.")
            : null;
    }
}
