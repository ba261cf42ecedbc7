using System.Text.Json;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Asks the services for a game server when a room's match starts, and publishes where it is. Only the room's master
/// asks; the others hear the endpoint from him.
/// </summary>
public sealed class PlayfabMatchmakingManager : Manager
{
    public const string ClassicGameMode = "ClassicMode_TEST";
    public const string ArabicGameMode = "ArabicMode_TEST";
    private const string ServerConfigDataKey = "ServerConfigData";

    public ServerBuildType buildType = ServerBuildType.TEST;

    public Dictionary<ServerBuildType, List<ServerData>> serverConfigData = [];

    public ServerData? currentServerData;

    // Counts the requests given up, so that an answer can tell whether anyone still waits for it.
    private int requests;

    /// <summary>
    /// The endpoint of the current match: allocated here, named by the room's master, or taken from a rejoin record.
    /// The phone's network manager connects to it.
    /// </summary>
    public static MatchmakingInfo? matchmakingInfo
    {
        get => ClientNetworkManager.matchmakingInfo;
        set
        {
            ClientNetworkManager.matchmakingInfo = value;
            if (value is not null)
            {
                MatchServer.Info = value;
            }
        }
    }

    /// <summary>The hosting session's cookie, from which the game server takes its board.</summary>
    public static string GetGameMode() =>
        GameManager?.gamePlayConfig?.boardType is null or BoardType.Classic ? ClassicGameMode : ArabicGameMode;

    /// <summary>
    /// Asks for a game server for these players; a failed try is repeated at once with one try less. When the last
    /// fails, or no server build serves this app, <see cref="GameEvents.onPlayfabMatchMakingFailed"/> is raised.
    /// </summary>
    /// <param name="retryChance">The tries left.</param>
    public void GiveDefaultOnMatchCancel(List<string> allPlayfabIds, int retryChance)
    {
        if (retryChance < 1)
        {
            return;
        }

        if (ChooseBuild() is not { } build)
        {
            Log.Error($"No server build serves version {VersionManager?.gameCurrentVersion} of the app.");
            GameEvents.onPlayfabMatchMakingFailed.Raise();
            return;
        }

        var request = new RequestMultiplayerServerRequest(
            build.BuildId, build.Regions, NewSessionId(), GetGameMode(), [.. allPlayfabIds]);
        Log.Error("----" + GameJson.Write(request));
        if (PlayfabManager is not { } backend)
        {
            GameEvents.onPlayfabMatchMakingFailed.Raise();
            return;
        }

        var asked = requests;
        backend.ExecuteCloudScript(
            CloudFunctions.GetMultiplayerMatch,
            new MultiplayerMatchArguments(request),
            response =>
            {
                if (asked != requests)
                {
                    Log.Warning($"The server of lobby {request.SessionId} came after its room gave up, and goes unused.");
                    return;
                }

                if (response.Ports is not [var port, ..])
                {
                    TryAgain("the answer names no port");
                    return;
                }

                var info = new MatchmakingInfo { host = response.IPV4Address, port = port.Num, lobbyId = request.SessionId };
                matchmakingInfo = info;
                GameEvents.onPlayfabMatchMakingDone.Raise(info, true);
                Log.Info(GameJson.Write(response));
            },
            error =>
            {
                if (asked == requests)
                {
                    TryAgain(error.ErrorMessage);
                }
            });

        void TryAgain(string reason)
        {
            if (retryChance > 1)
            {
                GiveDefaultOnMatchCancel(allPlayfabIds, retryChance - 1);
            }
            else
            {
                GameEvents.onPlayfabMatchMakingFailed.Raise();
            }

            Log.Error("WError : " + reason);
        }
    }

    /// <summary>Drops the answer to the request under way, and to the tries that would follow it.</summary>
    public void CancelRequest() => requests++;

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnLogin);
        ListenUntilDestroyed(GameEvents.setRejoinGameData, record => matchmakingInfo = record.matchmakingInfo);
    }

    private void OnLogin(LoginResult result)
    {
        if (result.InfoResultPayload.TitleData?.GetValueOrDefault(ServerConfigDataKey) is not { } json)
        {
            return;
        }

        serverConfigData = ReadServerConfig(json);
        currentServerData = Supported(serverConfigData.GetValueOrDefault(buildType));
        if (currentServerData is null)
        {
            Log.Error($"\"{ServerConfigDataKey}\" names no server build of {buildType} for this version of the app.");
        }
    }

    private (string BuildId, List<string> Regions)? ChooseBuild()
    {
        if (GameManager?.testerMatchmakingData is { isTester: true, buildId: { Length: > 0 } testerBuild } tester)
        {
            return (testerBuild, tester.regions);
        }

        currentServerData = Supported(serverConfigData.GetValueOrDefault(buildType));
        return currentServerData is { buildId: { Length: > 0 } buildId } server ? (buildId, server.regions) : null;
    }

    private static ServerData? Supported(List<ServerData>? builds) =>
        builds?.FirstOrDefault(build => build.supportedVersion.Contains(VersionManager?.gameCurrentVersion ?? 0));

    // A list that cannot be read counts as none, and so does a key that names no build type.
    private static Dictionary<ServerBuildType, List<ServerData>> ReadServerConfig(string json)
    {
        var config = new Dictionary<ServerBuildType, List<ServerData>>();
        try
        {
            foreach (var (key, builds) in GameJson.Read<Dictionary<string, JsonElement>>(json))
            {
                if (Enum.TryParse<ServerBuildType>(key, out var type) &&
                    GameJson.ReadOrNull<List<ServerData>>(builds.GetRawText()) is { } list)
                {
                    config[type] = list;
                }
            }
        }
        catch (JsonException exception)
        {
            Log.Error($"\"{ServerConfigDataKey}\" cannot be read: {exception.Message}");
        }

        return config;
    }

    /// <summary>A random GUID in its 36-character form, made from the stage's chance.</summary>
    private static string NewSessionId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Stage.Random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }
}
