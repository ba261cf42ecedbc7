namespace Vorn.Ludo;

/// <summary>One entry of a reward table.</summary>
public sealed class RewardTypeWithAmt;
