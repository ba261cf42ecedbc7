namespace Vorn.Runtime;

/// <summary>
/// All that a <see cref="Stage"/> knows of the machine. The entry point fills it in, so a test can hand over a
/// temporary folder, a seed and a clock of its own.
/// </summary>
public sealed record StageHost
{
    public required ILogSink Log { get; init; }

    /// <summary>The player's own folder, which holds the preferences.</summary>
    public required string DataFolder { get; init; }

    public required Random Random { get; init; }

    /// <summary>The wall clock and time zone. Frames are timed by <see cref="FrameClock"/> instead.</summary>
    public required TimeProvider Clock { get; init; }

    public string AssetFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The two-letter code of the device's language.</summary>
    public string DeviceLanguage { get; init; } = Localization.English;

    /// <summary>Absent where nothing can be heard.</summary>
    public ISoundDevice? Sound { get; init; }

    /// <summary>Absent where nothing can be pasted.</summary>
    public IClipboard? Clipboard { get; init; }
}
