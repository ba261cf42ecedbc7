/*
 * Turns names inside the seed folder into absolute paths, reads files whole into SeedFile objects
 * and lists sub-folders, with a SeedException for a file that cannot be read or a folder that is
 * missing.
 */
namespace Vorn.Ludo.Services.Content;

/// <summary>The folder that holds the starting content.</summary>
internal sealed class SeedFolder(string root)
{
    public string PathOf(string name) => Path.GetFullPath(Path.Combine(root, name));

    public SeedFile Open(string name)
    {
        var path = PathOf(name);
        try
        {
            return new SeedFile(path, File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The system's error becomes a SeedException, so a caller of Open handles one type,
            // with the path in its message.
            throw new SeedException(path, "The file is missing or cannot be read.");
        }
    }

    /// <summary>The names of the files in a sub-folder, in order.</summary>
    public IEnumerable<string> List(string folder, string pattern) => Directory.Exists(PathOf(folder))
        ? Directory.GetFiles(PathOf(folder), pattern).Select(path => Path.GetFileName(path)).Order()
        : throw new SeedException(PathOf(folder), "The folder is missing.");
}
