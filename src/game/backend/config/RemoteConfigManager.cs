using System.Globalization;
using System.Text.Json;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The tunable values of the title data, read at each login. A key that is absent keeps the value from before; a
/// value that cannot be read is logged and skipped, and the rest still load.
/// </summary>
public sealed class RemoteConfigManager : Manager
{
    public static readonly OnRemoteConfigDone onRemoteConfigDone = new();

    public VoiceChatProvider voiceChatType = VoiceChatProvider.Photon;
    public AgoraID agoraID = new();
    public GameVersionControl gameVersionControl = new();
    public string? magicPower;
    public Dictionary<GamePlayModes, int> betsData = [];
    public string? milestoneRewardsData;
    public string? levelsContainerData;
    public string? levelRewardsData;
    public string? xPEventData;
    public int chatBanHours;
    public PlayersCounterDisable showPlayers = new();

    /// <summary>The values of other services' records, kept as their JSON until those services read them.</summary>
    public readonly Dictionary<string, string> records = [];

    private static readonly string[] RecordKeys =
    [
        "AdmobIdsAndroid", "AdsFreeTime", "SegmentDiscount", "PlayersCounter", "PowerLimit",
        "TempLoginReward", "DailyDealsDiscount",
    ];

    public void LoginResult(LoginResult result)
    {
        var titleData = result.InfoResultPayload.TitleData;
        Read(titleData, "VoiceChatType", text => voiceChatType = Json<VoiceChatProvider>(text));
        Read(titleData, "AgoraID", text => agoraID = Json<AgoraID>(text));
        Read(titleData, "UpdateVersion", text => gameVersionControl = Json<GameVersionControl>(text));
        Read(titleData, "MagicPower", text => magicPower = text);
        foreach (var key in RecordKeys)
        {
            Read(titleData, key, text => records[key] = JsonDocument.Parse(text).RootElement.GetRawText());
        }

        Read(titleData, "BetsData", text => betsData = Json<Dictionary<GamePlayModes, int>>(text));
        Read(titleData, "MilestoneRewards", text => milestoneRewardsData = text);
        Read(titleData, "LevelsContainer", text => levelsContainerData = text);
        Read(titleData, "LevelRewards", text => levelRewardsData = text);
        Read(titleData, "XPEventData", text => xPEventData = text);
        Read(titleData, "PlayersCounter", text => showPlayers = Json<PlayersCounterDisable>(text));
        Read(titleData, "ChatBanHours", text =>
            chatBanHours = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));
        onRemoteConfigDone.Raise();
    }

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, LoginResult);

    // Enumerations by name or number, and records of plain fields, as the title data holds them.
    private static readonly JsonSerializerOptions TitleJson = GameJson.WithEnumNames(new(GameJson.Fields));

    private static T Json<T>(string text) =>
        JsonSerializer.Deserialize(text, TitleJson.TypeOf<T>()) ?? throw new JsonException("The value is null.");

    private static void Read(IReadOnlyDictionary<string, string> titleData, string key, Action<string> parse)
    {
        if (!titleData.TryGetValue(key, out var text))
        {
            return;
        }

        try
        {
            parse(text);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or OverflowException)
        {
            Log.Error($"The title data \"{key}\" cannot be read, so it is skipped: {exception.Message}");
        }
    }
}

/// <summary>The remote configuration has been read.</summary>
public sealed class OnRemoteConfigDone : Signal;
