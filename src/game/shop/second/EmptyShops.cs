/*
 * Declares store types that share one abstract base, whose overrides of the four Shops operations
 * throw NotImplementedException. An instance can be created and its inherited fields set, but code
 * holding it as a Shops must not call PopulateShop or the purchase and selection methods.
 */
namespace Vorn.Ludo.Strategy;

/// <summary>A store of the second shop design that has no tiles of its own yet.</summary>
public abstract class EmptyShop : Shops
{
    public override void PopulateShop() => throw new NotImplementedException();

    public override void OnItemPurchaseSuccess() => throw new NotImplementedException();

    public override void OnItemPurchaseFailed() => throw new NotImplementedException();

    public override void OnSelectItem() => throw new NotImplementedException();
}

public sealed class TalkBubbleShop : EmptyShop;

public sealed class ProfileFrameShop : EmptyShop;

public sealed class ProfilePictureShop : EmptyShop;

public sealed class GameBoardShop : EmptyShop;

public sealed class EmoteShop : EmptyShop;

public sealed class MagicShop : EmptyShop;

public sealed class PromoShop : EmptyShop;

public sealed class PinShop : EmptyShop;
