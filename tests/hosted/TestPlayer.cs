using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Services.Testing;

/// <summary>
/// A player without a game: the real client, with calls to await. A failure is a <see cref="CallFailedException"/>.
/// </summary>
/// <param name="serverSecret">Lets <see cref="EarnAsync"/> pay him as a game server pays its winners.</param>
public sealed class TestPlayer(HttpClient http, Func<string>? serverSecret = null)
{
    private readonly BackendClient client = new(http, post: answer => answer());

    public string DeviceId { get; private set; } = Guid.NewGuid().ToString();

    /// <summary>The result of the last <see cref="LogInAsync"/>.</summary>
    public LoginResult Login { get; private set; } = new();

    public string Id => Login.PlayFabId;

    /// <param name="country">The country of an account that this login makes.</param>
    public async Task<LoginResult> LogInAsync(string? deviceId = null, string country = SignInRequest.DefaultCountry)
    {
        DeviceId = deviceId ?? DeviceId;
        return Login = await SendAsync(
            PublicCalls.LoginWithAndroidDeviceID, new DeviceSignIn(DeviceId) { CountryCode = country });
    }

    /// <summary>
    /// Makes a realtime room of his own and starts its match, as the master of a room does before he asks for its game
    /// server. The room stays started after the connection that made it has closed.
    /// </summary>
    /// <param name="bet">The room's bet, which each seat of its match stakes.</param>
    /// <param name="seats">The room's seats; those that no player takes are its bots'.</param>
    public async Task StartRoomAsync(Uri services, int bet = 0, int seats = 4)
    {
        using var rooms = await RawHubConnection.OpenAsync(services, HubPaths.Rooms, Login.SessionTicket);
        await rooms.SendAsync(
            RoomMessages.CreateRoom,
            new RoomCreation(
                null,
                seats,
                new Dictionary<string, System.Text.Json.JsonElement>
                {
                    [RoomCalls.BetProperty] = System.Text.Json.JsonSerializer.SerializeToElement(bet),
                },
                []));
        await rooms.ReceiveAsync($"\"target\":\"{RoomMessages.Joined}\"");
        await rooms.SendAsync(RoomMessages.Call, RoomCalls.Starts.First(), "", CallTarget.All);
        await rooms.ReceiveAsync($"\"target\":\"{RoomMessages.CallArrived}\"");
    }

    public Task<TResult> SendAsync<TRequest, TResult>(PublicCall<TRequest, TResult> call, TRequest request) =>
        CallFailedException.Await<TResult>((onSuccess, onFailure) => client.Send(call, request, onSuccess, onFailure));

    public Task<TResult> SendAsync<TRequest, TResult>(PlayerCall<TRequest, TResult> call, TRequest request) =>
        CallFailedException.Await<TResult>((onSuccess, onFailure) => client.Send(call, request, onSuccess, onFailure));

    public Task<TResult> RunAsync<TArguments, TResult>(
        CloudFunction<TArguments, TResult> function, TArguments arguments)
        where TResult : class =>
        CallFailedException.Await<TResult>(
            (onSuccess, onFailure) => client.Run(function, arguments, onSuccess, onFailure));

    public async Task<(int Coins, int Gems)> BalancesAsync()
    {
        var balances = (await SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).VirtualCurrency;
        return (balances[Currencies.Coins], balances[Currencies.Gems]);
    }

    /// <summary>Pays him coins and gems from outside his own game, which has no way to.</summary>
    public async Task EarnAsync(int coins, int gems = 0)
    {
        var server = new ServerBackendClient(
            http, answer => answer(), serverSecret?.Invoke() ?? throw new InvalidOperationException("Nobody pays this player."));
        foreach (var (currency, amount) in new[] { (Currencies.Coins, coins), (Currencies.Gems, gems) })
        {
            await CallFailedException.Await<CurrencyChange>((onSuccess, onFailure) => server.Send(
                ServerCalls.AddUserVirtualCurrency, new PayoutRequest(Id, currency, amount), onSuccess, onFailure));
        }
    }

    /// <summary>The user data under a key, or null.</summary>
    public async Task<string?> ReadAsync(string key) =>
        (await SendAsync(PlayerCalls.GetUserData, new([key]))).Data.GetValueOrDefault(key)?.Value;

    public Task WriteAsync(string key, string value) =>
        SendAsync(PlayerCalls.UpdateUserData, new(new Dictionary<string, string> { [key] = value }));

    public async Task BefriendAsync(TestPlayer other)
    {
        await RunAsync(CloudFunctions.SendFriendRequest, new(other.Id));
        await other.RunAsync(CloudFunctions.AcceptFriendRequest, new(Id));
    }
}
