namespace Vorn.Ludo.Driver;

/// <summary>
/// The services of the phones for which a test names none. Each phone is a new device, with an account of its own.
/// </summary>
public static class SharedServices
{
    private static readonly Lazy<TestServices> Started =
        new(() => TestServices.StartAsync().GetAwaiter().GetResult());

    public static TestServices Instance => Started.Value;
}
