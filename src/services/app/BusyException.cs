namespace Vorn.Ludo.Services.App;

/// <summary>The services cannot start because another program holds their data folder or their address.</summary>
public sealed class BusyException(string message) : Exception(message);
