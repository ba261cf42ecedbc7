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

    /// <summary>
    /// Distinct bots for empty seats, drawn as <see cref="GetRandomBot"/> draws; fewer when the table cannot give as
    /// many, since its last bot is never drawn.
    /// </summary>
    public List<PlayerPersonalData> GetRandomBots(int count)
    {
        var wanted = Math.Min(count, Math.Max(botProfileData.Count - 1, Math.Min(botProfileData.Count, 1)));
        var bots = new List<PlayerPersonalData>(wanted);
        while (bots.Count < wanted)
        {
            var bot = GetRandomBot();
            if (!bots.Contains(bot))
            {
                bots.Add(bot);
            }
        }

        return bots;
    }
}
