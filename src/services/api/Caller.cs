using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Api;

/// <summary>The player who makes a call, with all that the call works on.</summary>
/// <param name="Id">The owner of the session ticket; never taken from the request's body.</param>
/// <param name="BaseAddress">The address at which players reach the services, without a closing slash.</param>
internal sealed record Caller(string Id, Transaction Db, Title Title, string BaseAddress, bool ViaProxy)
{
    /// <summary>The id of a player who exists and is neither the caller nor the counter of an offer.</summary>
    public string RequireOther(string playerId)
    {
        Require.Allowed(playerId != Id, "A player cannot do this to himself.");
        Require.Allowed(!Title.Data.CounterAccounts.Contains(playerId), "Nobody plays this account.");
        return Require.Found(Db.Players.Find(playerId), "player").Id;
    }
}
