namespace Vorn.Ludo.Services.Testing;

/// <summary>An empty folder that is deleted with all its content.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("pellor-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
