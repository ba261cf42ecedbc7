using Vorn.Ludo.Content;

namespace Vorn.Ludo;

// The plain calls that the other services make: the player's own data, balances, statistics and names.
public sealed partial class PlayfabManager
{
    /// <summary>The server clock.</summary>
    public static DateTime Now => TimeManager.currentDateTime;

    public void GetVirualCurrency(
        Action<IReadOnlyDictionary<string, int>> action, Action<BackendError>? onFailed = null) =>
        Client.Send(
            PlayerCalls.GetUserInventory, Nothing.Value, result => action(result.VirtualCurrency), Failed(onFailed));

    /// <summary>Reads the balances again and sets them on the profile, with their events.</summary>
    /// <param name="then">Runs after the answer, or after the failure that leaves the balances as they were.</param>
    public void UpdateCurrency(Action? then = null) => GetVirualCurrency(
        balances =>
        {
            foreach (var (code, balance) in balances)
            {
                if (PlayerProfileManager is not { } profile)
                {
                    break;
                }

                if (Enum.TryParse<CurrencyCode>(code, out var currency))
                {
                    profile.UpdateCurrency(currency, balance, true);
                }
            }

            then?.Invoke();
        },
        _ => then?.Invoke());

    public void GetInventory(Action<IReadOnlyList<ItemInstance>> action, Action<BackendError>? onFailed = null) =>
        Client.Send(PlayerCalls.GetUserInventory, Nothing.Value, result => action(result.Inventory), Failed(onFailed));

    public void GetPlayerSegment(Action<List<string>> action) =>
        Client.Send(PlayerCalls.GetPlayerSegments, Nothing.Value, result => action([.. result.Segments]), Failed(null));

    public void GetStatsValue(
        IReadOnlyList<string> statsKey, Action<IReadOnlyList<StatisticValue>> onSuccessful, Action? onFailed = null) =>
        Client.Send(
            PlayerCalls.GetPlayerStatistics,
            new StatisticsRequest(statsKey),
            result => onSuccessful(result.Statistics),
            Failed(_ => onFailed?.Invoke()));

    public void GetUserData(
        IReadOnlyList<string> dataKey, Action<UserDataResult> onSuccessful, Action? onFailed = null) =>
        Client.Send(PlayerCalls.GetUserData, new KeysRequest(dataKey), onSuccessful, Failed(_ => onFailed?.Invoke()));

    /// <summary>The one writer of the player's own user data.</summary>
    public void UpdateUserData(
        Dictionary<string, string> data,
        Action<UserDataUpdateResult>? onSuccessful = null,
        Action<BackendError>? onFailed = null,
        List<string>? keysToRemove = null) =>
        Client.Send(PlayerCalls.UpdateUserData, new UserDataUpdate(data, keysToRemove), onSuccessful, Failed(onFailed));

    public void UpdateStatistics(
        string statsName,
        int statsValue,
        Action<StatisticsResult>? onSuccessful = null,
        Action<BackendError>? onFailed = null) =>
        Client.Send(
            PlayerCalls.UpdatePlayerStatistics,
            new StatisticsUpdate([new StatisticValue(statsName, statsValue)]),
            onSuccessful,
            Failed(onFailed));

    /// <summary>Succeeds only when the services took the name exactly as it was asked for.</summary>
    public void UpdatePlayerName(string newName, Action? onSuccessful, Action<BackendError>? onFailed) =>
        Client.Send(
            PlayerCalls.UpdateUserTitleDisplayName,
            new DisplayNameChange(newName),
            result =>
            {
                if (result.DisplayName == newName)
                {
                    onSuccessful?.Invoke();
                }
                else
                {
                    onFailed?.Invoke(
                        new BackendError(PlayFabErrorCode.InvalidRequest, "The name was changed on the way."));
                }
            },
            Failed(onFailed));

    /// <summary>Writes the profile's avatar field, which holds the JSON of the player's picture and frame.</summary>
    public void UpdateAvatarURL(string url, Action? onSuccess = null, Action<BackendError>? onFailed = null) =>
        Client.Send(PlayerCalls.UpdateAvatarUrl, new AvatarChange(url), _ => onSuccess?.Invoke(), Failed(onFailed));

    public void ConsumeUserItem(string id, int amount, Action<bool, ConsumeResult?> action) =>
        Client.Send(
            PlayerCalls.ConsumeItem,
            new ConsumeRequest(id, amount),
            result => action(true, result),
            error =>
            {
                Log.Error($"Error-- {error}");
                action(false, null);
            });

    /// <summary>Whether the game server of a lobby still runs. Answers once.</summary>
    public void CheckIfGameExist(string lobbyID, Action<bool> resultAction, Action? onError = null) =>
        Client.Send(
            PlayerCalls.GetCurrentGames,
            new Lobby(lobbyID),
            result => resultAction(result.Games is [{ State: not GameServerState.Closed }, ..]),
            Failed(_ => onError?.Invoke()));

    private static Action<BackendError> Failed(Action<BackendError>? then) => error =>
    {
        Log.Warning($"{error}");
        then?.Invoke(error);
    };
}
