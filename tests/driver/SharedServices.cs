namespace Vorn.Ludo.Driver;

/// <summary>The services that phones use when a test names none. Each phone is a new device, so a new account.</summary>
public static class SharedServices
{
    private static readonly Lazy<TestServices> Started =
        new(() => TestServices.StartAsync().GetAwaiter().GetResult());

    public static TestServices Instance => Started.Value;
}
