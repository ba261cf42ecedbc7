namespace Vorn.Networking.Server;

/// <summary>The kinds of match transport; there is one.</summary>
public enum NetworkingType
{
    EngineTransport = 0,
}

/// <summary>The game server's configuration, from its defaults, the hosting agent and the command line.</summary>
public sealed class ServerConfig
{
    public const int DefaultPort = 9000;

    /// <summary>The port taken when a port argument does not read as a positive number.</summary>
    public const int FallbackPort = 7777;

    public NetworkingType networkingType;
    public string? playfabTitleId;
    public string? gameId;
    public string? gameBuildVersion;
    public string? gameMode;
    public string serverHostDomain = "localhost";
    public int serverHostPort = DefaultPort;
    public string? serverHostRegion;
    public string? playFabApiEndpoint;

    /// <summary>Never written to the log.</summary>
    public string? titleSecretKey;

    public string? customData;
    public string? logFilePath;
    public string? outputFilesDirectory;
    public string? serverId;
    public string? machineId;

    public ServerConfig Copy() => (ServerConfig)MemberwiseClone();

    public static ServerConfig DefaultConfig() => new() { networkingType = NetworkingType.EngineTransport, gameId = "Editor" };
}
