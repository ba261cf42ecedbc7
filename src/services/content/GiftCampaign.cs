namespace Vorn.Ludo.Services.Content;

/// <summary>A gift campaign of the title data "GeneralGiftList": what it gives, to whom, and when.</summary>
internal sealed record GiftCampaign(
    bool Enabled,
    uint GeneralGiftIndex,
    DateTime StartTime,
    DateTime ExpireTime,
    Dictionary<string, uint> GiftCurrency,
    bool Test = false,
    string Segment = "",
    string? MessageEN = null,
    string? MessageAR = null,
    string? TitleEN = null,
    string? TitleAR = null,
    Dictionary<string, int>? OtherRewards = null);
