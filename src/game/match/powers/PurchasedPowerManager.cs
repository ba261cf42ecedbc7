namespace Vorn.Ludo.Managers;

/// <summary>The powers that can be played in a match, one object each.</summary>
public sealed class PurchasedPowerManager : Manager
{
    public Dictionary<PurchasablePower, IPurchasedPowers> m_Powers = new()
    {
        [PurchasablePower.Skip] = new SkipPower(),
        [PurchasablePower.Thief] = new ThiefPower(),
        [PurchasablePower.DoubleMove] = new DoubleMovePower(),
        [PurchasablePower.LightsOut] = new LightsOutPower(),
        [PurchasablePower.NoWayOut] = new NoWayOutPower(),
    };

    public IPurchasedPowers? GetPower(PurchasablePower power) => m_Powers.GetValueOrDefault(power);

    public Dictionary<PurchasablePower, IPurchasedPowers> GamePowerList() => m_Powers;
}
