using System.Globalization;
using System.Text.Json;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The lists of skins and powers that old versions of the game kept in a player's data, each skin by its number, until
/// they are turned into items: the grant that turns them removes the lists, and gives no item that they do not name.
/// The services keep the lists as they stood when they took them over, so that what the player writes into his own
/// data under those keys later is no claim on anything.
/// </summary>
internal static class SkinLists
{
    /// <summary>Each list's key, and the prefix of its items' ids.</summary>
    private static readonly Dictionary<string, string> Skins = new()
    {
        ["ProfileFrameSkin"] = "ProfileFrameSkin",
        ["ProfilePictureSkin"] = "ProfilePictureSkin",
        ["TokenSkin"] = "PinSkin",
        ["DiceSkin"] = "DiceSkin",
        ["BoardThemeSkin"] = "GameBoardSkin",
        ["TalkBubbleSkin"] = "TalkBubbleSkin",
        ["EmojiSkin"] = "Emotes",
    };

    /// <summary>Counts by power's name, in the game's order of powers from 1.</summary>
    private const string PowersKey = "PurchasablePower";

    private static readonly string[] Powers = ["LightsOut", "DoubleMove", "Thief", "NoWayOut", "Skip"];

    /// <summary>Whether a key of the player's data is one under which the game keeps a list of skins.</summary>
    public static bool IsListKey(string key) => Skins.ContainsKey(key) || key == "PinAnimationSkin";

    /// <summary>The items that the lists under these keys name, as often as they name them.</summary>
    public static List<string> ItemsOf(Caller caller, IReadOnlyList<string>? keys)
    {
        var wanted = (keys ?? []).Where(key => Skins.ContainsKey(key) || key == PowersKey).ToList();
        List<string> items = [];
        if (wanted.Count == 0)
        {
            return items;
        }

        foreach (var (key, stored) in caller.Db.SkinLists.Get(caller.Id, wanted))
        {
            try
            {
                using var list = JsonDocument.Parse(stored);
                items.AddRange(key == PowersKey ? PowersOf(list.RootElement) : SkinsOf(Skins[key], list.RootElement));
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException)
            {
                // A list that cannot be read names nothing; the game removes it all the same.
            }
        }

        return items;
    }

    /// <summary>Forgets the lists under these keys, once their items are given.</summary>
    public static void Remove(Caller caller, IReadOnlyList<string>? keys)
    {
        if (keys is { Count: > 0 })
        {
            caller.Db.SkinLists.Remove(caller.Id, keys);
        }
    }

    private static IEnumerable<string> SkinsOf(string prefix, JsonElement list) =>
        from skin in list.EnumerateArray()
        where skin.ValueKind == JsonValueKind.Object && skin.TryGetProperty("Id", out var id) && id.TryGetInt32(out _)
        select prefix + Number(skin.GetProperty("Id").GetInt32());

    private static IEnumerable<string> PowersOf(JsonElement counts) =>
        from entry in counts.EnumerateObject()
        let number = Array.IndexOf(Powers, entry.Name) + 1
        where number > 0 && entry.Value.TryGetInt32(out var count) && count > 0
        from item in Enumerable.Repeat(Catalog.PowerClass + Number(number), Math.Min(entry.Value.GetInt32(), 1000))
        select item;

    private static string Number(int id) => id.ToString("00", CultureInfo.InvariantCulture);
}
