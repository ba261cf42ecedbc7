using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Starts the services that come with the game, unless some already answer on this machine, and stops them when
/// disposed. They start in the background, so the window does not wait for them.
/// </summary>
internal sealed class OwnServices : IDisposable
{
    private readonly CancellationTokenSource closing = new();
    private readonly LocalServices services;
    private readonly Task starting;

    /// <param name="address">Where they listen, and where the game looks for them first.</param>
    public OwnServices(Uri address, string dataFolder, ILogSink log)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "services", "Vorn.Ludo.Services.dll");
        services = new LocalServices(program, dataFolder, line => log.Write(LogLevel.Info, $"Services: {line}"))
        {
            Address = address,
        };
        starting = Task.Run(async () =>
        {
            if (await services.StartAsync(closing.Token))
            {
                log.Write(LogLevel.Info, $"The services answer at {services.Address}");
            }
        });
    }

    public Uri Address => services.Address;

    /// <summary>Ends once the services answer, or once their start has failed or been given up.</summary>
    public Task Started => starting;

    public void Dispose()
    {
        closing.Cancel();
        starting.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        services.Dispose();
        closing.Dispose();
    }
}
