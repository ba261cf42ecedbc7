using System.Text.Json;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// The device's secure storage: a file in the player's folder that only its owner may read, kept apart from the
/// preferences. A damaged file is set aside, as if nothing had been kept.
/// </summary>
internal sealed class SecretsFile : Platform.ISecureStore
{
    private readonly string path;
    private readonly Dictionary<string, string> secrets;

    public SecretsFile(string folder, ILogSink log)
    {
        path = Path.Combine(folder, "secrets.json");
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

    public void Clear()
    {
        secrets.Clear();
        Save();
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

    private void Save() => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(secrets));
}
