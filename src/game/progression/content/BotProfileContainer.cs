using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>The players who fill empty seats, numbered from 1.</summary>
public sealed class BotProfileContainer
{
    [JsonInclude] public Dictionary<int, PlayerPersonalData> botProfileData = [];

    /// <summary>
    /// A bot drawn at random from 1 to one below the count, so the last bot is never drawn; bot 1 when the draw
    /// misses.
    /// </summary>
    public PlayerPersonalData GetRandomBot()
    {
        var count = botProfileData.Count;
        var number = count <= 1 ? 1 : Stage.Current.Random.Next(1, count);
        return botProfileData.GetValueOrDefault(number) ?? botProfileData[1];
    }
}
