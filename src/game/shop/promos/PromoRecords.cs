using System.Text.Json.Serialization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>How an offer is paid.</summary>
public enum PromoType
{
    Coins,
    Diamond,
    RealMoney,
}

/// <summary>An offer's own record, kept as the custom data of its item in the promo store.</summary>
public sealed class PromoCustomData
{
    [JsonInclude] public PromoType type;

    /// <summary>The device store's product id of an offer sold for money.</summary>
    [JsonInclude] public string storeId = "";

    /// <summary>0 for an offer without a limit; else the key of its counter in "LimitedCountPromoData".</summary>
    [JsonInclude] public int promoNumber;

    /// <summary>How many of a limited offer may be sold in all.</summary>
    [JsonInclude] public int maxNumber;

    [JsonInclude] public DateTime startTime;

    /// <summary>The first moment at which the offer is no longer live.</summary>
    [JsonInclude] public DateTime expireTime;

    /// <summary>False for an offer that each player may buy once.</summary>
    [JsonInclude] public bool IsConsumables;

    /// <summary>In percent.</summary>
    [JsonInclude] public float discount;

    [JsonInclude] public float originalPrice;

    [JsonInclude] public CurrencyCode OPriceCode;

    [JsonInclude] public string promoUrl = "";
    [JsonInclude] public string promoThumbUrl = "";
    [JsonInclude] public string arPromoUrl = "";
    [JsonInclude] public string arPromoThumbUrl = "";

    /// <summary>Shows a countdown to <see cref="expireTime"/>.</summary>
    [JsonInclude] public bool isExpirable;

    [JsonInclude] public bool isForTester;

    /// <summary>The number by which a one-time offer is remembered as bought.</summary>
    [JsonInclude] public uint promoIndex;

    /// <summary>The picture of the page in the language shown.</summary>
    public string Banner(bool english) => english ? promoUrl : arPromoUrl;

    /// <summary>The picture of the carousel's tile in the language shown.</summary>
    public string Thumbnail(bool english) => english ? promoThumbUrl : arPromoThumbUrl;
}

/// <summary>A live offer.</summary>
/// <param name="remainingPromo">Units of a limited offer left at the scan; <c>maxNumber</c> for others.</param>
public sealed record PromoData(
    string promoId,
    CurrencyCode currencyCode,
    int price,
    PromoCustomData customData,
    int remainingPromo)
{
    /// <summary>Always false in the live list: a bought one-time offer leaves it.</summary>
    public bool isPurchased { get; init; }

    /// <summary>Always false in the live list: a scan leaves out what is over.</summary>
    public bool isExpired { get; init; }
}

/// <summary>The account on which a limited offer's sales are counted, in "LimitedCountPromoData".</summary>
public sealed class offerData
{
    [JsonInclude] public string playfabId = "";
    [JsonInclude] public string Name = "";
}

public sealed class OnPromoDataLoaded : Signal;

/// <summary>The item id of a one-time offer that was bought.</summary>
public sealed class OnNonConsumablePromoPurchased : Signal<string>;
