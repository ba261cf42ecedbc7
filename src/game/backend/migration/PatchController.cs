using System.Globalization;
using System.Text.Json;

namespace Vorn.Ludo;

/// <summary>
/// Moves an account from the lists of owned skins and powers that old versions kept in its user data to the items of
/// the catalogue. The items and the removal of the old keys apply together, so the account is moved once.
/// </summary>
public sealed class PatchController : Component
{
    /// <summary>The old keys, in the order in which their items are granted, and the prefix of their items' ids.</summary>
    private static readonly (string Key, string Item)[] SkinKeys =
    [
        ("ProfileFrameSkin", "ProfileFrameSkin"),
        ("ProfilePictureSkin", "ProfilePictureSkin"),
        ("TokenSkin", "PinSkin"),
        ("DiceSkin", "DiceSkin"),
        ("BoardThemeSkin", "GameBoardSkin"),
        ("TalkBubbleSkin", "TalkBubbleSkin"),
        ("EmojiSkin", "Emotes"),
    ];

    private const string PowersKey = "PurchasablePower";

    /// <summary>Seconds after the login, so that the login's own work is done first.</summary>
    private const double Delay = 1;

    public bool applyPatch = true;

    /// <summary>The old keys that a login's user data holds, in the order of the table.</summary>
    public static List<string> NeedPatchData(LoginResult result) =>
        [.. SkinKeys.Select(entry => entry.Key).Append(PowersKey).Where(result.InfoResultPayload.UserData.ContainsKey)];

    /// <summary>The catalogue items that stand for the old lists: skins in the table's order, then powers.</summary>
    public static List<string> ItemIds(IReadOnlyDictionary<string, UserDataRecord> userData)
    {
        var ids = new List<string>();
        foreach (var (key, item) in SkinKeys)
        {
            if (userData.GetValueOrDefault(key)?.Value is { } text)
            {
                ids.AddRange(ReadSkins(text).Select(id => item + Number(id)));
            }
        }

        if (userData.GetValueOrDefault(PowersKey)?.Value is { } powers)
        {
            foreach (var (power, count) in ReadPowers(powers))
            {
                ids.AddRange(Enumerable.Repeat("Magic" + Number((int)power), count));
            }
        }

        return ids;
    }

    public void OnLoginData(LoginResult result)
    {
        if (applyPatch)
        {
            Node.After(Delay, () => PatchData(result));
        }
    }

    public void PatchData(LoginResult result)
    {
        var removeKeysList = NeedPatchData(result);
        if (removeKeysList.Count == 0 || Manager.PlayfabManager is not { } gateway)
        {
            return;
        }

        Log.Info("Patch Needed");
        var idLists = ItemIds(result.InfoResultPayload.UserData);
        if (idLists.Count == 0)
        {
            gateway.UpdateUserData([], onFailed: error => Log.Error($"Error--- {error}"), keysToRemove: removeKeysList);
            return;
        }

        gateway.ExecuteCloudScript(
            CloudFunctions.GrantItems,
            new GrantArguments(new GrantRequest("1", idLists, gateway.PlayfabId), KeysToRemove: removeKeysList),
            granted => UpdateInventory(granted.ItemGrantResults),
            error => Log.Error($"Error--- {error}"));
    }

    protected override void OnCreate() => ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnLoginData);

    private static void UpdateInventory(IReadOnlyList<ItemInstance> items)
    {
        if (items.Count > 0)
        {
            Manager.PlayerProfileManager?.SetSkinData([.. items]);
        }
    }

    private static string Number(int id) => id.ToString("00", CultureInfo.InvariantCulture);

    // A list that cannot be read counts as empty; its key is still removed with the others.
    private static IEnumerable<int> ReadSkins(string text)
    {
        try
        {
            var skins = JsonSerializer.Deserialize(text, GameJson.Options.TypeOf<List<LegacySkin>>());
            return skins?.Select(skin => skin.Id) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static IEnumerable<(PurchasablePower Power, int Count)> ReadPowers(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.EnumerateObject()
                .Select(entry => (Parsed: Enum.TryParse<PurchasablePower>(entry.Name, out var power), power, entry))
                .Where(entry => entry.Parsed && entry.entry.Value.TryGetInt32(out var count) && count > 0)
                .Select(entry => (entry.power, entry.entry.Value.GetInt32()))
                .ToList();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return [];
        }
    }

    internal sealed record LegacySkin(int Id);
}
