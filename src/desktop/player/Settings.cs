using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Desktop;

/// <summary>The addresses that a player may write into a file in their folder. Each ends with a slash.</summary>
/// <param name="Services">Absent when none was named, which means the services on this machine.</param>
internal sealed record Settings(Uri? Services, Uri Website)
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions HandWritten =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <param name="services">Takes the place of the file's own entry.</param>
    /// <exception cref="LaunchException">The file is wrong. Going on would sign in to the wrong services.</exception>
    public static Settings Read(string folder, Uri? services)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            using var file = JsonDocument.Parse(File.Exists(path) ? File.ReadAllText(path) : "{}", HandWritten);
            services ??= AddressOf(file.RootElement, "services");
            var website = AddressOf(file.RootElement, "website") ?? services ?? ServicesProgram.LocalAddress;
            return new Settings(services, website);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"{path} cannot be read. {exception.Message}");
        }
    }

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
