using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.App;

/// <summary>The folder that holds all that the services keep. Only its owner can read what they put there.</summary>
public sealed class DataFolder(string path)
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string DefaultPath => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "PellorLudo",
        "services");

    public string Root { get; } = Path.GetFullPath(path);

    public string DatabaseFile => Path.Combine(Root, "services.db");

    public string SecretFile => Path.Combine(Root, "server-secret");

    public string SettingsFile => Path.Combine(Root, "settings.json");

    /// <summary>Opens a file for this process alone; a new one is readable by its owner alone.</summary>
    internal static FileStream OpenPrivate(string file, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return new FileStream(file, options);
    }

    /// <summary>Takes the folder for one instance of the services, until the result is disposed or it dies.</summary>
    /// <exception cref="BusyException">Another instance has it.</exception>
    internal IDisposable Claim()
    {
        Directory.CreateDirectory(Root);
        try
        {
            return OpenPrivate(Path.Combine(Root, "lock"), FileMode.OpenOrCreate);
        }
        catch (IOException exception)
        {
            throw new BusyException($"The data folder is in use. {exception.Message}");
        }
    }

    internal Database OpenDatabase(TimeProvider clock, bool durable = true, long? largestBytes = null)
    {
        // SQLite takes an empty file for a new database, and gives its journals the same permissions.
        if (!File.Exists(DatabaseFile))
        {
            OpenPrivate(DatabaseFile, FileMode.CreateNew).Dispose();
        }

        return new Database(DatabaseFile, clock, durable, largestBytes);
    }

    internal ServerSecret LoadOrCreateSecret()
    {
        var secret = File.Exists(SecretFile) ? File.ReadAllText(SecretFile).Trim() : "";
        if (secret.Length == 0)
        {
            secret = Secrets.New();
            using var file = new StreamWriter(OpenPrivate(SecretFile, FileMode.Create));
            file.Write(secret);
        }

        return new ServerSecret(secret);
    }
}
