namespace Vorn.Ludo.Contracts;

/// <summary>An item that a player owns or has just received.</summary>
/// <param name="RemainingUses">Of a power: the whole stack.</param>
/// <param name="UsesIncrementedBy">Of a power just received: the uses that it added to the stack.</param>
/// <param name="Expiration">Of a timed item, in UTC.</param>
public sealed record ItemInstance(
    string ItemInstanceId,
    string ItemId,
    string DisplayName,
    string? ItemClass = null,
    int? RemainingUses = null,
    int? UsesIncrementedBy = null,
    DateTime? Expiration = null);

public sealed record InventoryResult(
    IReadOnlyList<ItemInstance> Inventory, IReadOnlyDictionary<string, int> VirtualCurrency);

public sealed record ConsumeRequest(string ItemInstanceId, int ConsumeCount);

/// <summary>At 0 remaining uses the instance is gone; buying the power again makes a new one.</summary>
public sealed record ConsumeResult(string ItemInstanceId, int RemainingUses);
