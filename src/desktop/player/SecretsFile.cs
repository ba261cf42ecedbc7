using System.Text.Json;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// The device's secure storage: a file in the player's folder that only its owner may read, kept apart from the
/// preferences. A damaged file is set aside, as if nothing had been kept. A secret that cannot be written is kept for
/// this run only, so that a full disk costs the player a sign-in at the next start and never the game.
/// </summary>
internal sealed class SecretsFile : Platform.ISecureStore
{
    private readonly string path;
    private readonly ILogSink log;
    private readonly Dictionary<string, string> secrets;

    public SecretsFile(string folder, ILogSink log)
    {
        path = Path.Combine(folder, "secrets.json");
        this.log = log;
        secrets = Load(path, log);
    }

    public string? Read(string key) => secrets.GetValueOrDefault(key);

    public void Write(string key, string value)
    {
        secrets[key] = value;
        Save();
    }

    public void Delete(string key)
    {
        if (secrets.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Removes the file itself, since kept sign-ins that outlived a logout would sign the player back in.</summary>
    public void Clear()
    {
        secrets.Clear();
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"The kept sign-ins could not be removed: {exception.Message}");
        }
    }

    private static Dictionary<string, string> Load(string path, ILogSink log)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (JsonException)
        {
            log.Write(LogLevel.Warning, "The kept sign-ins are damaged and are set aside.");
            File.Move(path, path + ".damaged", overwrite: true);
            return [];
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(secrets));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The kept sign-ins are kept for this run only: {exception.Message}");
        }
    }
}
