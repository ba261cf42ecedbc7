namespace Vorn.Ludo.Driver;

/// <summary>
/// The services of the phones for which a test names none. Each phone is a new device, with an account of its own.
/// They end with the process, taking their temporary database with them.
/// </summary>
public static class SharedServices
{
    private static readonly Lazy<TestServices> Started = new(() =>
    {
        var services = TestServices.StartAsync().GetAwaiter().GetResult();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                services.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            catch (AggregateException faults)
            {
                // Too late to fail a test; the runner's output still shows them.
                Console.Error.WriteLine(faults);
            }
        };
        return services;
    });

    public static TestServices Instance => Started.Value;
}
