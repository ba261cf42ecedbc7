namespace Vorn.Ludo.Managers;

/// <summary>What a screen shows of a product that is sold for real money.</summary>
/// <param name="itemId">The product's id in the device's store.</param>
/// <param name="rewardValue">The currency that it gives: the last of its bundle's amounts, 0 when it has none.</param>
/// <param name="price">The store's currency code, a blank, and the price as the player writes it.</param>
public sealed record UnifiedProduct(string itemId, string title, string description, uint rewardValue, string price);
