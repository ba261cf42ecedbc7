namespace Vorn.Ludo.Contracts;

/// <summary>Where the services' realtime hubs are, below the services' address.</summary>
public static class HubPaths
{
    public const string Rooms = "hubs/rooms";

    public const string Chat = "hubs/chat";

    public const string Voice = "hubs/voice";
}
