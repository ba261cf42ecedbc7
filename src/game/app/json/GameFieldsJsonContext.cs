using System.Text.Json.Serialization;


namespace Vorn.Ludo;

/// <summary>
/// The serializer's code for the records of plain fields that the title data, the campaigns and the tournaments hold,
/// written at build time. <see cref="GameJson.Fields"/> reads through it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdmobAdsID))]
[JsonSerializable(typeof(AdsFreeTime))]
[JsonSerializable(typeof(AgoraID))]
[JsonSerializable(typeof(DailyMissions))]
[JsonSerializable(typeof(GameVersionControl))]
[JsonSerializable(typeof(NewsConfig))]
[JsonSerializable(typeof(PlayersCounterDisable))]
[JsonSerializable(typeof(VoiceChatProvider))]
[JsonSerializable(typeof(List<GeneralGift>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<uint>))]
[JsonSerializable(typeof(Dictionary<GamePlayModes, int>))]
[JsonSerializable(typeof(Dictionary<int, RewardTypeWithAmt>))]
[JsonSerializable(typeof(Dictionary<int, TeamConfig>))]
[JsonSerializable(typeof(Dictionary<int, List<MatchData>>))]
[JsonSerializable(typeof(Dictionary<MissionsType, Missions>))]
[JsonSerializable(typeof(Dictionary<string, PlayerProfileManager.SegmentDiscount>))]
internal sealed partial class GameFieldsJsonContext : JsonSerializerContext;
