using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>The currency packs' panel of the second shop design; not finished, and placed nowhere.</summary>
public sealed class CurrencyShopView : Component
{
    public Dictionary<StoreType, Shops> shops = [];

    /// <summary>Builds the gem packs once the payment store has started, and then goes.</summary>
    public void IAPDataLoaded(bool ok)
    {
        if (ok && shops.GetValueOrDefault(StoreType.DiamondStore) is { } gems)
        {
            gems.PopulateShop();
        }

        Node.Destroy();
    }

    public void PopulateData()
    {
    }

    protected override void OnEnable()
    {
        if (Manager.StoreIAPManager is { } payments)
        {
            Listen(payments.Initialized, IAPDataLoaded);
        }
    }

    protected override void OnStart() => throw new NotImplementedException();
}

/// <summary>The skins' panel of the second shop design; not finished, and placed nowhere.</summary>
public sealed class SkinShopView : Component
{
    public Dictionary<StoreType, Shops> shops = [];

    public void PopulateData()
    {
    }

    protected override void OnStart() => throw new NotImplementedException();

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();
}

/// <summary>The daily deals' panel of the second shop design; not finished, and placed nowhere.</summary>
public sealed class DailyDealsShopView : Component
{
    public Dictionary<StoreType, Shops> shops = [];

    protected override void OnStart() => throw new NotImplementedException();

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();
}
