using System.Globalization;
using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

[JsonConverter(typeof(JsonStringEnumConverter<ContentCategoryType>))]
public enum ContentCategoryType
{
    Common,
    Rare,
    Epic,
    Legendary,
    VIP,
}

/// <summary>An entry of the catalogue: what an item is called, how rare it is and what it costs to unlock.</summary>
public class ContentBase : ILocalizable
{
    /// <summary>The item's own name, which also keys the counts of powers.</summary>
    [JsonInclude] public string contentName = "";

    [JsonInclude] public Dictionary<string, string> contentNameLocalize = new() { ["en"] = "", ["ar"] = "" };
    [JsonInclude] public Dictionary<string, string> contentDescLocalize = new() { ["en"] = "", ["ar"] = "" };
    [JsonInclude] public ContentCategoryType contentCategoryType;
    [JsonInclude] public int sortingIndex;

    /// <summary>The address of the item's small picture.</summary>
    [JsonInclude] public string thumbnailReference = "";

    [JsonInclude] public UnlockConfig unlockConfig = new();
    [JsonInclude] public int minimumLevelToUnlock;

    /// <summary>The name in the language being shown; empty when the entry has none in it.</summary>
    public virtual string GetNameLocalize() => InLanguage(contentNameLocalize);

    public virtual string GetDescriptionLocalize() => InLanguage(contentDescLocalize);

    private static string InLanguage(Dictionary<string, string> texts) =>
        texts.GetValueOrDefault(Stage.Current.Texts.Language) ?? "";
}

/// <summary>A skin of the catalogue: its asset, and the sound it makes.</summary>
public class SkinConfig : ContentBase
{
    /// <summary>The address of the skin itself: a pin set, a dice, a bubble, a board, a picture, a frame, an emoji…</summary>
    [JsonInclude] public string mainReference = "";

    /// <summary>The address of its sound, or empty.</summary>
    [JsonInclude] public string audioClip = "";

    [JsonInclude] public float audioVolume = 1;
}

/// <summary>A board theme: a look for the classic board and one for the Arabic board, over a background.</summary>
public sealed class ThemeBoardSkinConfig : SkinConfig
{
    [JsonInclude] public string arabicReferenc = "";
    [JsonInclude] public string backgroundReferenc = "";

    /// <summary>The board of the theme for a board type; the classic board is <see cref="SkinConfig.mainReference"/>.</summary>
    public string GetReference(BoardType boardType) => boardType == BoardType.Arabic ? arabicReferenc : mainReference;
}

/// <summary>What an item costs to unlock for how many days; -1 days is for good.</summary>
public sealed class UnlockConfig
{
    public const int Permanent = -1;

    [JsonInclude]
    public Dictionary<int, Dictionary<CurrencyCode, int>> requireToUnlock = new()
    {
        [Permanent] = new() { [CurrencyCode.DM] = 20 },
    };

    public bool HasMultipleDuration() => requireToUnlock.Count > 1;

    /// <summary>The usual table: for good at 20 gems, a week at 5 coins, a month at 10 coins.</summary>
    public void InitDefault() => requireToUnlock = new()
    {
        [Permanent] = new() { [CurrencyCode.DM] = 20 },
        [7] = new() { [CurrencyCode.GD] = 5 },
        [30] = new() { [CurrencyCode.GD] = 10 },
    };

    /// <summary>
    /// With one duration, the gem price of the one for good; with more, the cheapest and the dearest gem prices, such
    /// as "10 - 50", durations priced in coins only having no part in it. Without a gem price, the empty text.
    /// </summary>
    public string GetUnlockRange()
    {
        if (requireToUnlock.Count < 2)
        {
            return requireToUnlock.TryGetValue(Permanent, out var prices) && prices.TryGetValue(CurrencyCode.DM, out var price)
                ? Number(price)
                : "";
        }

        var gems = requireToUnlock.Values
            .Where(prices => prices.ContainsKey(CurrencyCode.DM))
            .Select(prices => prices[CurrencyCode.DM])
            .ToList();
        return gems.Count == 0 ? ""
            : gems.Min() == gems.Max() ? Number(gems.Min())
            : $"{Number(gems.Min())} - {Number(gems.Max())}";
    }

    public static string GetDaysText(int days) => days == Permanent ? "Permanent" : $"{Number(days)} Days";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
