namespace Vorn.Ludo.Platform;

/// <summary>The few file operations that the game server's log needs.</summary>
public interface IServerFiles
{
    /// <summary>The folder that a log path without a folder of its own lies in.</summary>
    string CurrentDirectory { get; }

    bool Exists(string path);

    /// <summary>Creates the file, or replaces it, with each line ended by the system's line ending.</summary>
    void Create(string path, IReadOnlyList<string> lines);

    /// <summary>Adds the text at the end of an existing file.</summary>
    void Append(string path, string text);
}

/// <summary>The machine's own files.</summary>
/// <param name="directory">Where a log path without a folder lies; the process's working folder when none is given.</param>
public sealed class DiskServerFiles(string? directory = null) : IServerFiles
{
    public string CurrentDirectory => directory ?? Environment.CurrentDirectory;

    public bool Exists(string path) => File.Exists(path);

    public void Create(string path, IReadOnlyList<string> lines) => File.WriteAllLines(path, lines);

    public void Append(string path, string text) => File.AppendAllText(path, text);
}
