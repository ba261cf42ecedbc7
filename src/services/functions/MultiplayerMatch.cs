using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Hosting;
using Vorn.Ludo.Services.Rooms;

namespace Vorn.Ludo.Services.Functions;

/// <summary>
/// "getMultiplayerMatch": a game server for a new match. It waits for a server to start, so it runs outside a
/// transaction, which would hold up every other write meanwhile.
/// </summary>
internal static class MultiplayerMatch
{
    /// <summary>
    /// Only the master of a realtime room whose match has begun gets a server, so that a player cannot hold servers
    /// for matches that nobody plays. The room's bet, fixed since then, is recorded with the game as what each seat
    /// stakes.
    /// </summary>
    public static async Task<CloudScriptResult> AllocateAsync(
        InTransaction<CloudScriptResult> inTransaction, CloudScriptRequest request, HostingAgent hosting, RoomRegistry rooms)
    {
        MultiplayerMatchArguments arguments;
        try
        {
            arguments = ContractJson.Read<MultiplayerMatchArguments>(request.FunctionParameter);
        }
        catch (JsonException exception)
        {
            throw new RefusalException(PlayFabErrorCode.InvalidRequest, exception.Message);
        }

        // The caller is the owner of the ticket, who must exist and not be banned, as for any other function.
        string? callerId = null;
        await inTransaction(Access.Read, caller =>
        {
            callerId = caller.Id;
            return new CloudScriptResult();
        });
        var stake = rooms.StartsMatch(callerId!);
        Require.Allowed(stake is not null, "Only the master of a room whose match begins asks for its game server.");
        var response = await hosting.AllocateAsync(callerId!, arguments.Request, stake);
        return new CloudScriptResult(ContractJson.ToElement(response));
    }
}
