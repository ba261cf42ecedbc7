using System.Globalization;
using System.Text.Json;

namespace Vorn.Ludo.Strategy;

/// <summary>
/// The compact form of a list of rewards, in which the daily-login table is given: a JSON array with one array of
/// plain values for each reward, such as [0,1,0,0,100] for 100 coins.
/// </summary>
public static class RewardMinify
{
    public static string ToJson(IEnumerable<Reward> rewards) =>
        GameJson.Write(rewards.Select(reward => reward.SerializeMinify()).ToList());

    /// <summary>
    /// Reads the list. An entry whose kind is no kind at all is skipped; a kind without a reward, or an entry that its
    /// kind cannot read, fails the whole list.
    /// </summary>
    /// <exception cref="ArgumentException">An entry is of a kind that has no reward.</exception>
    /// <exception cref="FormatException">An entry cannot be read by its kind.</exception>
    /// <exception cref="JsonException">The text is not an array of arrays.</exception>
    public static List<Reward> FromJson(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException("A reward list is an array.");
        }

        var rewards = new List<Reward>();
        foreach (var entry in document.RootElement.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Array)
            {
                throw new JsonException("Each reward of a list is an array.");
            }

            var values = entry.EnumerateArray().Select(MinifyValue.Plain).ToList();
            var kind = values.Count > 0 ? values[0] : null;
            if (RewardKinds.Parse(kind is long number ? number.ToString(CultureInfo.InvariantCulture) : kind as string) is not { } type)
            {
                continue;
            }

            rewards.Add(RewardKinds.Create(type).DeserializeMinify(values));
        }

        Log.Error($"Reward Count : {rewards.Count}");
        return rewards;
    }
}
