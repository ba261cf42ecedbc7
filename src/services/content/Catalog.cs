using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>Everything that a player can own or be paid, from catalog.json.</summary>
internal sealed class Catalog(string version, IReadOnlyList<CatalogItem> items)
{
    /// <summary>The class of the powers, the only items that stack and are used up.</summary>
    public const string PowerClass = "Magic";

    private const string FrameClass = "ProfileFrameSkin";

    /// <summary>The game puts the default frame back on a player who wears one with a higher number.</summary>
    private const int HighestFrame = 20;

    /// <summary>The item class that each store of skins or powers sells.</summary>
    public static readonly IReadOnlyDictionary<StoreType, string> NumberedClasses = new Dictionary<StoreType, string>
    {
        [StoreType.ProfilePictureStore] = "ProfilePictureSkin",
        [StoreType.DiceStore] = "DiceSkin",
        [StoreType.ProfileFrameStore] = FrameClass,
        [StoreType.PinStore] = "PinSkin",
        [StoreType.GameBoardStore] = "GameBoardSkin",
        [StoreType.EmoteStore] = "Emotes",
        [StoreType.TalkBubbleStore] = "TalkBubbleSkin",
        [StoreType.PinAnimationStore] = "PinAnimation",
        [StoreType.MagicStore] = PowerClass,
    };

    private static readonly string[] FixedIds =
    [
        ItemIds.AdsFreeTime, ItemIds.CoinGift, ItemIds.DefaultBundle, ItemIds.FirstRecharge, ItemIds.NewUserAdsFree,
        ItemIds.ReferredByReward, ItemIds.ReferredToReward, ItemIds.SmallDiamondPack,
    ];

    /// <summary>In the order of their numbers. The game tells the powers apart by their display names.</summary>
    private static readonly string[] Powers = ["LightsOut", "DoubleMove", "Thief", "NoWayOut", "Skip"];

    private readonly Dictionary<string, CatalogItem> byId = items.ToDictionary(item => item.ItemId);

    // Read once, since every first login of a day draws the deals from the skins' numbers.
    private readonly Dictionary<string, int> numbers = items
        .Select(item => (item.ItemId, Number: NumberOf(item)))
        .Where(pair => pair.Number is not null)
        .ToDictionary(pair => pair.ItemId, pair => pair.Number!.Value);

    public string Version => version;

    public IReadOnlyList<CatalogItem> Items => items;

    public static Catalog Load(SeedFolder seed)
    {
        var file = seed.Open("catalog.json");
        var content = file.Read<CatalogFile>();
        file.CheckDistinct(content.Items.Select(item => item.ItemId));

        var catalog = new Catalog(content.CatalogVersion, content.Items);
        foreach (var id in FixedIds)
        {
            file.Check(catalog.Find(id) is not null, $"The game needs the item \"{id}\".");
        }

        foreach (var item in catalog.Items)
        {
            catalog.Check(file, item);
        }

        // The game counts down the end of a new player's time without ads, which must lie within a day.
        file.Check(
            catalog.Find(ItemIds.NewUserAdsFree)?.Bundle?.BundledItems.Contains(ItemIds.AdsFreeTime) == true
                && catalog.Find(ItemIds.AdsFreeTime)?.UsagePeriodSeconds is <= 24 * 60 * 60,
            $"\"{ItemIds.NewUserAdsFree}\" bundles \"{ItemIds.AdsFreeTime}\", which lasts a day at most.");
        return catalog;
    }

    /// <summary>The "SkinID" of a skin or power, or null.</summary>
    public static int? NumberOf(CatalogItem item) =>
        ContractJson.ReadOrNull<Dictionary<string, int>>(item.CustomData)?.GetValueOrDefault("SkinID");

    public CatalogItem? Find(string itemId) => byId.GetValueOrDefault(itemId);

    /// <summary>The "SkinID" of the skin or power of that id, or null for any other id.</summary>
    public int? NumberOf(string itemId) => numbers.TryGetValue(itemId, out var number) ? number : null;

    private void Check(SeedFile file, CatalogItem item)
    {
        file.Check(item.UsagePeriodSeconds is null or > 0, $"\"{item.ItemId}\" needs a positive usage period.");

        if (NumberedClasses.Values.Contains(item.ItemClass))
        {
            var number = NumberOf(item);
            file.Check(number > 0, $"The custom data of \"{item.ItemId}\" holds \"SkinID\" and whole numbers only.");
            file.Check(
                item.ItemClass != FrameClass || number <= HighestFrame,
                $"\"{item.ItemId}\" is a frame that nobody could wear; the game takes off any above {HighestFrame}.");
            file.Check(
                item.ItemId == $"{item.ItemClass}{number:00}",
                $"The id \"{item.ItemId}\" is not the item's class followed by its \"SkinID\" in two digits.");
            file.Check(
                item.ItemClass != PowerClass || Powers.ElementAtOrDefault(number.Value - 1) == item.DisplayName,
                $"\"{item.ItemId}\" has the wrong display name. From 01 on, they are {string.Join(", ", Powers)}.");
        }

        if (item.Bundle is { } bundle)
        {
            file.Check(
                bundle.BundledVirtualCurrencies.All(entry =>
                    Currencies.Virtual.Contains(entry.Key) && entry.Value >= 0),
                $"\"{item.ItemId}\" may pay out only \"GD\" and \"DM\", and no negative amount.");
            file.Check(
                bundle.BundledItems.All(id => Find(id) is { Bundle: null }),
                $"\"{item.ItemId}\" may hold only items of this catalogue that are not bundles themselves.");
        }
    }

    private sealed record CatalogFile(string CatalogVersion, IReadOnlyList<CatalogItem> Items);
}
