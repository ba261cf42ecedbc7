namespace Vorn.Ludo.Driver;

/// <summary>Services of a test's own that start the stand-in game server for each match, on ports of the test's own.</summary>
public static class StandInHosting
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Vorn.Ludo.Hosting.StandIn.dll");

    /// <param name="firstPort">The first of the UDP ports that its servers take, which no other test's services hand out.</param>
    public static Task<TestServices> StartServicesAsync(int firstPort, int lastPort) => TestServices.StartAsync(settings =>
    {
        settings.Hosting.ServerProgram = Program;
        (settings.Hosting.FirstPort, settings.Hosting.LastPort) = (firstPort, lastPort);
    });
}
