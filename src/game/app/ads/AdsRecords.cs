using System.Text.Json;

namespace Vorn.Ludo.Managers;

public enum AdsType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}

/// <summary>The ad units of each kind, as the title data "AdmobIdsAndroid" gives them.</summary>
public sealed class AdmobAdsID
{
    public Dictionary<AdsType, List<string>> idsList = [];

    /// <summary>The record of the latest remote configuration; empty when it had none, or one that cannot be read.</summary>
    public static AdmobAdsID FromRemoteConfig() => Read<AdmobAdsID>("AdmobIdsAndroid") ?? new();

    internal static T? Read<T>(string key)
        where T : class
    {
        if (Manager.RemoteConfigManager?.records.GetValueOrDefault(key) is not { } text)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, RecordJson.TypeOf<T>());
        }
        catch (JsonException exception)
        {
            Log.Error($"The title data \"{key}\" cannot be read: {exception.Message}");
            return null;
        }
    }

    private static readonly JsonSerializerOptions RecordJson = GameJson.WithEnumNames(new(GameJson.Fields));
}

/// <summary>How many days after its creation an account sees no ads.</summary>
public sealed class AdsFreeTime
{
    public int day = 1;

    public static AdsFreeTime FromRemoteConfig() => AdmobAdsID.Read<AdsFreeTime>("AdsFreeTime") ?? new();
}
