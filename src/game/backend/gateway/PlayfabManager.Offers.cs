namespace Vorn.Ludo;

// What the phone tells the services about the offers it sold.
public sealed partial class PlayfabManager
{
    /// <summary>
    /// Reports one sale of a limited offer to the account that counts them. The sale itself counted it already, so
    /// the answer changes nothing and is not awaited.
    /// </summary>
    public void UpdateStats(string counterId) =>
        ExecuteCloudScript(
            CloudFunctions.UpdateStats,
            new OfferSaleArguments(new OfferSale(counterId, [new StatisticValue(StatisticNames.Comment, 1)])),
            onSuccess: null,
            onFailed: error => Log.Info($"The sale report to {counterId} was not taken: {error}"));
}
