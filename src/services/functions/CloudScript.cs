/*
 * Dispatches a cloud function call by its name and turns refusals into error results. Define wraps
 * each typed handler as one that takes and returns JSON, so that a single table can hold them all
 * with the access each needs. ExecuteAsync looks the name up and runs the handler inside a
 * transaction of that access. RefuseUnreadable serves calls whose body could not be read into a
 * request at all.
 */
using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Economy;
using Vorn.Ludo.Services.Hosting;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Rooms;
using Vorn.Ludo.Services.Social;

namespace Vorn.Ludo.Services.Functions;

/// <summary>Runs cloud functions by name. A refusal comes back as the function's error, in a successful call.</summary>
internal static class CloudScript
{
    /// <summary>
    /// Built once, when the type is initialised. Two entries of the same name would make
    /// ToDictionary throw, and then no function could be run. The access given here is what the
    /// transaction is opened with, so a handler that writes needs Access.Write.
    /// </summary>
    private static readonly Dictionary<string, Function> Functions = new[]
    {
        Define(CloudFunctions.ClaimGeneralRewards, Access.Write, Rewards.Claim),
        Define(CloudFunctions.GrantItems, Access.Write, Rewards.Grant),
        Define(CloudFunctions.GetStores, Access.Read, Shop.GetStores),
        Define(CloudFunctions.UpdateStats, Access.Write, LimitedOffers.CountSale),
        Define(CloudFunctions.GetPlayerFromId, Access.Read, Profiles.LookUp),
        Define(CloudFunctions.SendFriendRequest, Access.Write, Friends.Request),
        Define(CloudFunctions.AcceptFriendRequest, Access.Write, Friends.Accept),
        Define(CloudFunctions.DeclineFriendRequest, Access.Write, Friends.Decline),
        Define(CloudFunctions.RemoveFriendRequest, Access.Write, Friends.Remove),
        Define(CloudFunctions.LikePlayerProfile, Access.Write, Likes.Add),
        Define(CloudFunctions.LikeOnPeoplePhotos, Access.Write, Galleries.Like),
        Define(CloudFunctions.CommentOnPeoplePhotos, Access.Write, Galleries.Comment),
        Define(CloudFunctions.SendCoinsGiftToPlayers, Access.Write, Gifts.SendCoins),
        Define(CloudFunctions.SendGiftToPlayers, Access.Write, Gifts.Donate),
        Define(CloudFunctions.RedeemCode, Access.Write, Referrals.Redeem),
        Define(CloudFunctions.SendPushNotification, Access.Write, Push.Send),
        Define(CloudFunctions.ChatBanTheUser, Access.Write, ChatBans.Set),
    }.ToDictionary(function => function.Name);

    public static async Task<CloudScriptResult> ExecuteAsync(
        InTransaction<CloudScriptResult> inTransaction, CloudScriptRequest request, HostingAgent hosting,
        RoomRegistry rooms)
    {
        try
        {
            // This function is not in the table because it is asynchronous and is handed the
            // transaction runner itself, along with the hosting agent and the rooms, where a table
            // entry only gets a caller inside a transaction already begun.
            if (request.FunctionName == CloudFunctions.GetMultiplayerMatch.Name)
            {
                return await MultiplayerMatch.AllocateAsync(inTransaction, request, hosting, rooms);
            }

            var function = Require.Found(Functions.GetValueOrDefault(request.FunctionName), "function");
            // Exceptions are caught outside this call on purpose: a refusal passes through the
            // transaction runner first. Caught inside the lambda, it would look to the runner like
            // an ordinary result.
            return await inTransaction(function.Access, caller => new(function.Run(caller, request.FunctionParameter)));
        }
        catch (RefusalException refusal)
        {
            return new CloudScriptResult(Error: refusal.Error);
        }
        catch (JsonException unreadable)
        {
            // The arguments, or a record inside them, are not what the function takes.
            return new CloudScriptResult(Error: new(PlayFabErrorCode.InvalidRequest, unreadable.Message));
        }
    }

    /// <summary>
    /// Answers a call whose function is named but whose arguments cannot be read, as the function would have refused
    /// them; null when not even the function's name can be read.
    /// </summary>
    public static CloudScriptResult? RefuseUnreadable(byte[] body, JsonException exception)
    {
        try
        {
            // Read without the contracts' strictness, which is what the arguments failed.
            using var document = JsonDocument.Parse(body);
            // The property name is matched with its exact case. A root that is not an object, or a
            // name that is missing, empty or not a string, gives null. The name is not looked up
            // in the table, so an unknown function is answered as an invalid request too.
            var named = document.RootElement is { ValueKind: JsonValueKind.Object } request
                && request.TryGetProperty(nameof(CloudScriptRequest.FunctionName), out var name)
                && name.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(name.GetString());
            return named ? new CloudScriptResult(Error: new(PlayFabErrorCode.InvalidRequest, exception.Message)) : null;
        }
        catch (Exception unreadable) when (unreadable is JsonException or InvalidOperationException)
        {
            // Parse throws JsonException on malformed JSON; GetString can throw
            // InvalidOperationException when a string's escapes do not form valid text.
            return null;
        }
    }

    /// <summary>
    /// The shared type parameters make the compiler check that a handler fits its function's
    /// contract. Arguments are read only when the function runs, so unreadable ones throw inside
    /// the transaction and ExecuteAsync answers them as an invalid request.
    /// </summary>
    private static Function Define<TArguments, TResult>(
        CloudFunction<TArguments, TResult> function, Access access, Func<Caller, TArguments, TResult> run) =>
        new(function.Name, access, (caller, arguments) =>
            ContractJson.ToElement(run(caller, ContractJson.Read<TArguments>(arguments))));

    private sealed record Function(string Name, Access Access, Func<Caller, JsonElement?, JsonElement> Run);
}
