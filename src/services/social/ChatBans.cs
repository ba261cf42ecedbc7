using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Social;

/// <summary>Bans from the global chat, which administrators set and which end by themselves.</summary>
internal static class ChatBans
{
    public static bool IsRunning(Transaction db, string playerId) =>
        ContractJson.ReadOrNull<BanUserData>(db.UserData.Find(playerId, UserDataKeys.UserBan)?.Text)
            is { IsBan: true } ban && AsUtc(ban.Time) > db.Now;

    public static Nothing Set(Caller caller, ChatBanArguments arguments)
    {
        Require.Allowed(caller.Title.Data.Admins.Contains(caller.Id), "Only an administrator bans from the chat.");
        var update = arguments.UpdateDataReq;
        caller.RequireOther(update.PlayFabId);
        Require.Allowed(
            update.Data.Keys.SequenceEqual([UserDataKeys.UserBan]),
            $"This function writes \"{UserDataKeys.UserBan}\" only.");
        Require.Valid(
            ContractJson.ReadOrNull<BanUserData>(update.Data[UserDataKeys.UserBan]) is not null,
            "The value is no ban record.");

        UserData.UpdateAny(caller.Db, update);
        return Nothing.Value;
    }

    // A time without a zone is meant as UTC; one with an offset has been read as local time.
    private static DateTime AsUtc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
}
