using System.Security.Cryptography;
using System.Text;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>The device on which a <see cref="Phone"/> starts.</summary>
public sealed record PhoneSetup
{
    private readonly string newId = $"phone-{Guid.NewGuid():N}";
    private readonly string? deviceId;

    public string DeviceLanguage { get; init; } = Localization.English;

    public int Seed { get; init; } = 1;

    /// <summary>Where the phone is: its local dates are this zone's.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>In pixels.</summary>
    public (int Width, int Height) Window { get; init; } = (540, 960);

    /// <summary>
    /// Give two phones in turn the same folder to restart the app. Without one it is a fresh install.
    /// </summary>
    public TemporaryFolder? DataFolder { get; init; }

    /// <summary>The services to talk to; by default, services that the phones of this process share.</summary>
    public TestServices? Services { get; init; }

    /// <summary>Random and kept with the phone's folder, like a real one; a phone that restarts keeps it.</summary>
    public string DeviceId
    {
        get => deviceId ?? (DataFolder is null ? newId : $"phone-{StableHash(DataFolder.Path)}");
        init => deviceId = value;
    }

    /// <summary>Give a restarted phone the store of the one before, so that its unfinished payments are there.</summary>
    public FakePaymentStore Payments { get; init; } = new();

    /// <summary>A payment store of the device's own, such as one that asks in a sheet, in the place of Payments.</summary>
    public IPaymentStore? DeviceStore { get; init; }

    /// <summary>Stands between the phone and its services, to make chosen calls fail.</summary>
    public FailingCalls? Faults { get; init; }

    /// <summary>
    /// Whether the phone gets the promo store. Without it no offer is live, so none opens over the lobby 10 s after
    /// each login.
    /// </summary>
    public bool ShowsOffers { get; init; }

    /// <summary>Changes the promo store's items in each answer that has them, as a store edited by hand might be.</summary>
    public Action<System.Text.Json.Nodes.JsonArray>? EditOffers { get; init; }

    /// <summary>Carries its online matches; without one the phone cannot play them.</summary>
    public INetwork? Network { get; init; }

    /// <summary>The key that the phone presents to game servers; absent for the game's built-in one.</summary>
    public string? MatchKey { get; init; }

    /// <summary>The view name of the app link that opens the app.</summary>
    public string? AppLink { get; init; }

    /// <summary>Fetches the pictures that players name by address; by default the phone's own that the test answers.</summary>
    public IPictureSource? Pictures { get; init; }

    /// <summary>Whether the phone has a line to the chat of its services.</summary>
    public bool WithChat { get; init; }

    /// <summary>
    /// Whether the phone has a line to the realtime rooms of its services. A test that never goes online can do
    /// without, and spare each of its frames the wait for the rooms to settle.
    /// </summary>
    public bool WithRooms { get; init; } = true;

    /// <summary>The tone, in Hz, that the phone's microphone hears; without one the phone has no microphone.</summary>
    public double? VoiceTone { get; init; }

    /// <summary>The kind of phone, which decides the ways of signing in that the app offers.</summary>
    public DeviceFamily Family { get; init; } = DeviceFamily.Android;

    /// <summary>Give a restarted phone the store of the one before, as with its folder.</summary>
    public ISecureStore SecureStore { get; init; } = new MemorySecureStore();

    private static string StableHash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..24];
}
