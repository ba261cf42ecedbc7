using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

// The players met in online matches who are neither friends nor asked, kept on the device for the recent tab.
public sealed partial class FriendsManager
{
    /// <summary>How many recent opponents the device keeps; the run itself shows all it met.</summary>
    public const int RecentPlayKept = 10;

    /// <summary>
    /// Adds the people of the match who are new to the list, not the player, and neither friends nor asked either
    /// way; then saves the list.
    /// </summary>
    public void AddRecentPlayers(IEnumerable<PlayerPersonalData> players)
    {
        foreach (var player in players)
        {
            var id = player.playfabId;
            if (id.Length > PlayerPersonalData.BotIdLength && !recentPlayList.ContainsKey(id)
                && !PlayfabUtils.IsMinePlayfabID(id) && CheckStatusofId(id) == FriendStatus.New)
            {
                recentPlayList.Add(id, player);
            }
        }

        UpdateRecentPlayList();
    }

    /// <summary>Saves the latest <see cref="RecentPlayKept"/> opponents, each as the text of its pair.</summary>
    public void UpdateRecentPlayList()
    {
        if (DataManager is not { } preferences)
        {
            return;
        }

        var texts = recentPlayList.TakeLast(RecentPlayKept)
            .Select(entry => GameJson.Write(new RecentPlayer(entry.Key, entry.Value)))
            .ToList();
        preferences.RecentPlayList = JsonSerializer.Serialize(texts, GameJson.Plain.TypeOf<List<string>>());
    }

    /// <summary>Adds the saved opponents to those of the run; an id already known keeps its card.</summary>
    public void GetRecentPlayInfo()
    {
        if (DataManager?.RecentPlayList is not { Length: > 0 } saved)
        {
            return;
        }

        List<string>? texts;
        try
        {
            texts = JsonSerializer.Deserialize(saved, GameJson.Plain.TypeOf<List<string>>());
        }
        catch (JsonException)
        {
            Log.Warning("The recent opponents kept on the device cannot be read.");
            return;
        }

        foreach (var text in texts ?? [])
        {
            if (GameJson.ReadOrNull<RecentPlayer>(text) is { Key.Length: > 0 } entry)
            {
                recentPlayList.TryAdd(entry.Key, entry.Value);
            }
        }
    }

    public void RemoveFromRecentList(string id)
    {
        recentPlayList.Remove(id);
        UpdateRecentPlayList();
    }

    /// <summary>One saved opponent: his id and his card.</summary>
    internal sealed record RecentPlayer(
        [property: JsonPropertyName("Key")] string Key, [property: JsonPropertyName("Value")] PlayerPersonalData Value);
}
