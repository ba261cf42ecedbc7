namespace Vorn.Ludo;

/// <summary>A gift that a campaign offers to every player.</summary>
public sealed class GeneralGift;
