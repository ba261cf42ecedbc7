using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>Which list of the title data "ServerConfigData" an app build takes its servers from.</summary>
public enum ServerBuildType
{
    TEST,
    WORLD,
    KSA_TEST,
}

/// <summary>One build of the game server, and the app versions it serves.</summary>
public sealed class ServerData
{
    [JsonInclude] public string? buildId;
    [JsonInclude] public List<int> supportedVersion = [];

    /// <summary>In order of preference.</summary>
    [JsonInclude] public List<string> regions = [];
}
