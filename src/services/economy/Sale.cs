namespace Vorn.Ludo.Services.Economy;

/// <summary>A way in which the content sells an item for coins or gems: the store, and the price of one.</summary>
internal sealed record Sale(string Store, string Currency, int Price);
