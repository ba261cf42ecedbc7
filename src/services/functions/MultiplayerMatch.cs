using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Hosting;

namespace Vorn.Ludo.Services.Functions;

/// <summary>
/// "getMultiplayerMatch": a game server for a new match. It waits for a server to start, so it runs outside a
/// transaction, which would hold up every other write meanwhile.
/// </summary>
internal static class MultiplayerMatch
{
    public static async Task<CloudScriptResult> AllocateAsync(
        InTransaction<CloudScriptResult> inTransaction, CloudScriptRequest request, HostingAgent hosting)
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
        var response = await hosting.AllocateAsync(callerId!, arguments.Request);
        return new CloudScriptResult(ContractJson.ToElement(response));
    }
}
