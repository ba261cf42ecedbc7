namespace Vorn.Ludo.Desktop;

/// <summary>One profile's own folder, which one running game at a time may use.</summary>
internal sealed class PlayerFolder : IDisposable
{
    public const string DefaultProfile = "default";
    public const string ProfileNameRule = "a name of 1 to 32 letters, digits, hyphens and underscores";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly FileStream claim;

    private PlayerFolder(string path)
    {
        Location = path;
        _ = OperatingSystem.IsWindows() ? Directory.CreateDirectory(path) : Directory.CreateDirectory(path, OwnerOnly);
        claim = Claim(Path.Combine(path, "lock"));
        Log = new FileLog(path, TimeProvider.System);
        DeviceId = DeviceIdFile.ReadOrCreate(path, Log);
    }

    public string Location { get; }

    /// <summary>Where the services on this machine keep their data, which all its profiles share.</summary>
    public string ServicesLocation => Path.GetFullPath(Path.Combine(Location, "..", "..", "services"));

    public FileLog Log { get; }

    /// <inheritdoc cref="Platform.Device.Id"/>
    public string DeviceId { get; }

    /// <summary>Such a name holds no dot and no separator, so it cannot lead out of the data folder.</summary>
    public static bool IsProfileName(string name) =>
        name.Length is >= 1 and <= 32 && name.All(letter => char.IsLetterOrDigit(letter) || letter is '-' or '_');

    /// <param name="dataFolder">Absent for the system's per-user data folder.</param>
    /// <exception cref="LaunchException">The folder cannot be written, or another game is using it.</exception>
    public static PlayerFolder Open(string? dataFolder, string profile)
    {
        var path = PathOf(dataFolder, profile);
        try
        {
            return new PlayerFolder(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException(
                $"The folder {path} cannot be used; choose another with --data-dir. ({exception.Message})");
        }
    }

    /// <param name="dataFolder">Absent for the system's per-user data folder.</param>
    public static string PathOf(string? dataFolder, string profile) =>
        Path.GetFullPath(Path.Combine(dataFolder ?? UserData(), "profiles", profile));

    public void Dispose()
    {
        Log.Dispose();
        claim.Dispose();
    }

    private static string UserData()
    {
        var folder = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return folder.Length > 0
            ? Path.Combine(folder, "PellorLudo")
            : throw new LaunchException("This user has no data folder; name one with --data-dir.");
    }

    // Two games on one profile would overwrite each other's preferences. The system drops the lock after a crash.
    private static FileStream Claim(string file)
    {
        if (!File.Exists(file))
        {
            File.WriteAllBytes(file, []);
        }

        try
        {
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException)
        {
            throw new LaunchException("This profile is already playing; start another with --profile NAME.")
            {
                ProfileInUse = true,
            };
        }
    }
}
