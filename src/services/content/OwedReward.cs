namespace Vorn.Ludo.Services.Content;

/// <summary>What a free reward pays: amounts of currencies, and the item of a skin for some.</summary>
internal sealed record OwedReward(IReadOnlyDictionary<string, uint> Currencies, string? Item = null);
