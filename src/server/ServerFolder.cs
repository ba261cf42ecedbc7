namespace Vorn.Ludo.Dedicated;

/// <summary>A folder of this run for the stage's preferences, which a server never keeps.</summary>
internal sealed class ServerFolder : IDisposable
{
    public ServerFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"ludo-server-{Environment.ProcessId}");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Another look at it is harmless; the system's temporary folder is cleaned in time.
        }
    }
}
