/*
 * Describes the operations that need the server secret, each posted to "api/server/" and its
 * field's name.
 */
namespace Vorn.Ludo.Contracts;

/// <summary>The calls of a dedicated game server.</summary>
public static class ServerCalls
{
    public static readonly ServerCall<TicketRequest, TicketResult> AuthenticateSessionTicket = new();
    /// <summary>
    /// PlayerCalls has a field of this name with the same types; the prefix keeps the two paths
    /// apart.
    /// </summary>
    public static readonly ServerCall<KeysRequest, TitleDataResult> GetTitleData = new();
    public static readonly ServerCall<PlayerDataRequest, UserDataResult> GetUserData = new();
    public static readonly ServerCall<PlayerDataUpdate, UserDataUpdateResult> UpdateUserData = new();
    public static readonly ServerCall<PayoutRequest, CurrencyChange> AddUserVirtualCurrency = new();

    /// <summary>
    /// Answers with a Lobby, the type that the heartbeat and DeregisterGame take as their request.
    /// </summary>
    public static readonly ServerCall<GameRegistration, Lobby> RegisterGame = new();
    public static readonly ServerCall<Lobby, Nothing> RefreshGameServerInstanceHeartbeat = new();
    public static readonly ServerCall<GameStateChange, Nothing> SetGameServerInstanceState = new();
    public static readonly ServerCall<Lobby, Nothing> DeregisterGame = new();
}
