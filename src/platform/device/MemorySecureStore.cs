namespace Vorn.Ludo.Platform;

/// <summary>Secrets that last as long as the process, for a device without a store of its own.</summary>
public sealed class MemorySecureStore : ISecureStore
{
    private readonly Dictionary<string, string> secrets = [];

    public string? Read(string key) => secrets.GetValueOrDefault(key);

    public void Write(string key, string value) => secrets[key] = value;

    public void Delete(string key) => secrets.Remove(key);

    public void Clear() => secrets.Clear();
}
