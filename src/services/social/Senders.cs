using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;

namespace Vorn.Ludo.Services.Social;

/// <summary>The checks common to every function that leaves a record in another player's data.</summary>
internal static class Senders
{
    /// <summary>Refuses arguments that name any other key than the function's own, or two different players.</summary>
    public static void RequireFixedKey(AppendArguments arguments, string namedKey, string fixedKey)
    {
        Require.Allowed(namedKey == fixedKey, $"This function writes \"{fixedKey}\" only.");
        if (arguments.RequestPlayerDataReq is { } read)
        {
            RequireReadsOnly(read, arguments.ToPlayfabId, fixedKey);
        }
    }

    public static void RequireReadsOnly(PlayerDataRequest read, string playerId, string fixedKey) => Require.Allowed(
        read.PlayFabId == playerId && (read.Keys ?? []).All(key => key == fixedKey),
        $"This function reads \"{fixedKey}\" of the receiver only.");

    /// <summary>Refuses a record whose sender is not the caller.</summary>
    /// <returns>The caller's real name, which replaces the record's so that nobody signs with another's.</returns>
    public static string Sign(Caller caller, string senderId, AvatarRecord? avatar = null)
    {
        Require.Allowed(senderId == caller.Id, "The sender of a record must be the caller.");
        var address = avatar?.ProfilePictureUrl ?? "";
        Require.AtMost(address.Length, Limits.AvatarLength, "characters in an address");
        Require.Valid(
            address.Length == 0 || PictureAddresses.IsAcceptable(address, caller.BaseAddress),
            "A picture's address is a public web address, or one of these services' pictures.");
        return caller.Db.Players.Find(caller.Id)!.DisplayName ?? "";
    }
}
