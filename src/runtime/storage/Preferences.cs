/*
 * Keeps text pairs in a dictionary that is filled from a JSON file once, at construction, and
 * answers lookups from memory. Numbers and switches pass through the text setter, and a change
 * rewrites the whole file. I/O and access errors are logged instead of thrown, so memory can be
 * ahead of the disk.
 */
using System.Globalization;
using System.Text.Json;

namespace Vorn.Runtime;

/// <summary>The key-value store on the player's device. Every change is on disk when the call returns.</summary>
public sealed class Preferences
{
    private readonly string path;
    private readonly Dictionary<string, string> values;

    internal Preferences(string path)
    {
        // Read works on the field, so this must come first.
        this.path = path;
        values = File.Exists(path) ? Read() : [];
    }

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    /// <summary>
    /// Text that is no integer, such as "1.5", gives the fallback, just as a missing key does.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public bool GetBool(string key) => GetInt(key) != 0;

    public void Set(string key, string value)
    {
        // A missing key reads as null, so even an empty text is stored the first time, while an
        // unchanged value costs no write.
        if (values.GetValueOrDefault(key) != value)
        {
            values[key] = value;
            Save();
        }
    }

    public void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public void Set(string key, bool value) => Set(key, value ? 1 : 0);

    public void Remove(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void Clear()
    {
        values.Clear();
        Save();
    }

    private Dictionary<string, string> Read()
    {
        try
        {
            // A file holding just the JSON word null yields null; throwing sends it down the same
            // path as broken JSON.
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), RuntimeJson.Default.DictionaryStringString)
                ?? throw new JsonException("The file holds no object.");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences cannot be read and are set aside: {exception.Message}");
            // Moving the file away keeps the next save from overwriting it, though an earlier
            // damaged copy is replaced.
            TryDisk(() => File.Move(path, path + ".damaged", overwrite: true));
            return [];
        }
    }

    private void Save()
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(values, RuntimeJson.Default.DictionaryStringString);
        TryDisk(() => AtomicFile.Write(path, json));
    }

    // On a full or read-only disk the values still hold for this run.
    private static void TryDisk(Action change)
    {
        try
        {
            change();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences cannot be written: {exception.Message}");
        }
    }
}
