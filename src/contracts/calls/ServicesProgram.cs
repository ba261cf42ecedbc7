namespace Vorn.Ludo.Contracts;

/// <summary>What a program that starts the services needs to know of them.</summary>
public static class ServicesProgram
{
    public const string AddressOption = "--urls";
    public const string DataOption = "--data-dir";
    public const string PaymentsOption = "--allow-payments";

    /// <summary>Ties the services to their starter: its end, however abrupt, closes their standard input.</summary>
    public const string StopWithInputOption = "--stop-with-input";

    /// <summary>The exit code when another program holds the data folder or the address.</summary>
    public const int BusyExitCode = 3;

    /// <summary>Where the services listen, and where the game looks for them, unless told otherwise.</summary>
    public static Uri LocalAddress { get; } = new("http://127.0.0.1:5870/");
}
