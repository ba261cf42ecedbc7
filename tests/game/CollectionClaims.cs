using System.Security.Cryptography;
using System.Text;

namespace Vorn.Ludo.Tests;

/// <summary>
/// Shares the test collections out between processes that run the same tests at once: each process, as it comes to a
/// collection, claims it in a folder that they all see, and runs only what it claimed first. A process that is done
/// with its own takes what the others have not yet reached, so the shares even out however long each collection is.
/// </summary>
/// <remarks>
/// The runtime compiles every phone's copy of the game under locks that one process shares, so a single process
/// cannot keep many cores busy; several can.
/// </remarks>
public sealed class CollectionClaims
{
    /// <summary>Names the folder of the claims, which must be empty when the processes start.</summary>
    public const string FolderVariable = "VORN_TEST_CLAIMS";

    private readonly string folder;
    private readonly Dictionary<string, int> seen = [];

    private CollectionClaims(string folder) => this.folder = folder;

    /// <summary>The claims of the folder that the environment names, or null when this process runs every test.</summary>
    public static CollectionClaims? FromEnvironment() =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder ? new(folder) : null;

    /// <summary>Whether this process is the first to claim the collection.</summary>
    /// <param name="collection">
    /// Its name. Names may repeat, so each process counts how often it has met one; they all meet the same
    /// collections.
    /// </param>
    public bool Claim(string collection)
    {
        int occurrence;
        lock (seen)
        {
            seen[collection] = occurrence = seen.GetValueOrDefault(collection) + 1;
        }

        var name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{occurrence} {collection}")));
        try
        {
            // Creating a file that must not exist is atomic, so exactly one process succeeds.
            using var claim = new FileStream(Path.Combine(folder, name), FileMode.CreateNew, FileAccess.Write);
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, name)))
        {
            return false;
        }
    }
}
