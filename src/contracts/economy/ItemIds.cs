namespace Vorn.Ludo.Contracts;

/// <summary>The items that the game asks for by id, and that every catalogue must therefore hold.</summary>
public static class ItemIds
{
    public const string AdsFreeTime = nameof(AdsFreeTime);
    public const string CoinGift = nameof(CoinGift);
    public const string DefaultBundle = nameof(DefaultBundle);
    public const string FirstRecharge = nameof(FirstRecharge);
    public const string NewUserAdsFree = nameof(NewUserAdsFree);
    public const string ReferredByReward = nameof(ReferredByReward);
    public const string ReferredToReward = nameof(ReferredToReward);
    public const string SmallDiamondPack = "small_diamond_pack";
}
