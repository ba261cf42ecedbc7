namespace Vorn.Ludo.Driver;

/// <summary>The device on which a <see cref="Phone"/> starts.</summary>
public sealed record PhoneSetup
{
    public string DeviceLanguage { get; init; } = Localization.English;

    public int Seed { get; init; } = 1;

    /// <summary>In pixels.</summary>
    public (int Width, int Height) Window { get; init; } = (540, 960);

    /// <summary>
    /// Give two phones in turn the same folder to restart the app. Without one it is a fresh install.
    /// </summary>
    public TemporaryFolder? DataFolder { get; init; }
}
