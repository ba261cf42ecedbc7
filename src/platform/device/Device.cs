namespace Vorn.Ludo.Platform;

/// <summary>What the game asks of the player's machine beyond its stage. The entry point fills it in.</summary>
public sealed record Device
{
    /// <summary>Random and secret: whoever knows it can sign in as this device's guest.</summary>
    public required string Id { get; init; }

    public required IBrowser Browser { get; init; }

    /// <summary>The player's line to the services; its answers reach the game on the frame loop.</summary>
    public required BackendClient Backend { get; init; }

    /// <summary>Makes the line to the chat for a listener; absent where the app has no chat.</summary>
    public Func<IChatListener, ChatClient>? Chat { get; init; }

    /// <summary>Makes the line to the voice relay for a listener; absent where the app has no voice chat.</summary>
    public Func<IVoiceListener, VoiceClient>? Voice { get; init; }

    /// <summary>Absent where the device cannot record; the player then only listens.</summary>
    public IMicrophone? Microphone { get; init; }

    /// <summary>Plays the remote voices of a match; absent where the device is silent.</summary>
    public IVoiceOutput? VoiceOutput { get; init; }

    /// <summary>The line to the realtime rooms, where players meet before a match; absent where there are none.</summary>
    public RoomClient? Rooms { get; init; }

    /// <summary>The web service that stores uploaded avatars; absent when the app is not configured for one.</summary>
    public AvatarUploadClient? AvatarUpload { get; init; }

    /// <summary>Keeps the credentials of sign-in providers, where only this player can read them.</summary>
    public required ISecureStore SecureStore { get; init; }

    /// <summary>Where the game's web pages are; ends with a slash.</summary>
    public required Uri Website { get; init; }

    /// <summary>Absent where nothing may be fetched from the web.</summary>
    public IPictureSource? Pictures { get; init; }

    /// <summary>Sells products for real money.</summary>
    public required IPaymentStore Payments { get; init; }

    /// <summary>Absent where the app shows no ads.</summary>
    public IAdNetwork? Ads { get; init; }

    /// <summary>Absent where the device receives no push notifications.</summary>
    public IPushChannel? Push { get; init; }

    /// <summary>Absent where the device cannot share.</summary>
    public IShareSheet? Sharing { get; init; }

    /// <summary>Absent where the player has no pictures of his own to choose from.</summary>
    public IPicturePicker? PicturePicker { get; init; }

    /// <summary>Absent where nothing is reported.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>Carries online matches to their game server; absent where none can be played.</summary>
    public INetwork? Network { get; init; }

    /// <summary>The key that the game servers check; absent for the game's built-in one. Kept out of logs.</summary>
    public string? MatchKey { get; init; }

    /// <summary>The device's own IPv4 address on the local network, when it has one.</summary>
    public string? LocalAddress { get; init; }

    /// <summary>
    /// The app link that the app was opened with, such as "vornworks://play?DailyGifts", or a bare view name such as
    /// "DailyGifts".
    /// </summary>
    public string? AppLink { get; init; }

    /// <summary>The links that open the app while it runs; absent where none can arrive.</summary>
    public IAppLinks? AppLinks { get; init; }

    /// <summary>The kind of phone that the app runs as, which decides the ways of signing in that it offers.</summary>
    public DeviceFamily Family { get; init; } = DeviceFamily.Android;

    /// <summary>Leaves out <see cref="Id"/>, which must not reach a log.</summary>
    public override string ToString() => nameof(Device);
}

/// <summary>The kinds of phone, each with the sign-in providers of its maker.</summary>
public enum DeviceFamily
{
    Android,
    Apple,
}

/// <summary>Tells of each app link that opens the running app, on the frame loop.</summary>
public interface IAppLinks
{
    event Action<string>? Opened;
}

/// <summary>The player's web browser.</summary>
public interface IBrowser
{
    /// <returns>False when the page could not be opened, or its address is neither http nor https.</returns>
    bool Open(Uri page);
}

/// <summary>Secrets kept on the device apart from the preferences, readable by their owner only.</summary>
public interface ISecureStore
{
    string? Read(string key);

    void Write(string key, string value);

    void Delete(string key);

    void Clear();
}
