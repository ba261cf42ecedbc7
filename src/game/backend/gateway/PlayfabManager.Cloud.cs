using Vorn.Ludo.Content;

namespace Vorn.Ludo;

// The functions that run on the services, for what the phone may not do alone.
public sealed partial class PlayfabManager
{
    /// <summary>Runs a function. A refusal and an unreadable result are failures; exactly one callback runs.</summary>
    public void ExecuteCloudScript<TArguments, TResult>(
        CloudFunction<TArguments, TResult> function,
        TArguments arguments,
        Action<TResult>? onSuccess,
        Action<BackendError>? onFailed)
        where TResult : class =>
        Client.Run(function, arguments, onSuccess, Failed(onFailed));

    /// <summary>
    /// Pays and charges through the reward claim. The new balances reach the profile before the callback runs.
    /// </summary>
    public void ClaimGeneralReward(ClaimArguments claim, Action<bool, ClaimGeneralRewardResult?> action) =>
        ExecuteCloudScript(
            CloudFunctions.ClaimGeneralRewards,
            claim,
            result =>
            {
                ApplyClaim(result);
                action(true, result);
            },
            _ => action(false, null));

    private static void ApplyClaim(ClaimGeneralRewardResult result)
    {
        if (PlayerProfileManager is not { } profile)
        {
            return;
        }

        foreach (var statistic in result.StatisticsResult?.Statistics ?? [])
        {
            profile.UpdateStatistics(statistic.StatisticName, statistic.Value);
        }

        var subtracted = result.SubCurrencyResult ?? [];
        foreach (var change in result.AddCurrencyResult ?? [])
        {
            Apply(change, fireEvent: subtracted.Count == 0);
        }

        foreach (var change in subtracted)
        {
            Apply(change, fireEvent: true);
        }

        void Apply(CurrencyChange change, bool fireEvent)
        {
            if (Enum.TryParse<CurrencyCode>(change.VirtualCurrency, out var code))
            {
                profile.UpdateCurrency(code, change.Balance, fireEvent);
            }
        }
    }
}
