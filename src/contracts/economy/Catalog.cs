namespace Vorn.Ludo.Contracts;

public sealed record CatalogRequest(string CatalogVersion);

public sealed record CatalogResult(IReadOnlyList<CatalogItem> Catalog);

/// <summary>Something that can be bought or granted.</summary>
/// <param name="CustomData">JSON; for skins and powers it holds "SkinID".</param>
/// <param name="UsagePeriodSeconds">How long a timed item stays in the inventory.</param>
public sealed record CatalogItem(
    string ItemId,
    string DisplayName,
    string? ItemClass = null,
    string? Description = null,
    string? CustomData = null,
    string? ItemImageUrl = null,
    CatalogBundle? Bundle = null,
    int? UsagePeriodSeconds = null);

/// <summary>What a bundle pays out. The bundle itself never enters the inventory.</summary>
public sealed record CatalogBundle
{
    public OrderedDictionary<string, int> BundledVirtualCurrencies { get; set; } = [];

    public IReadOnlyList<string> BundledItems { get; set; } = [];
}
