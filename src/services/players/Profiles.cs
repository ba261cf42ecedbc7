using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Economy;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Players;

/// <summary>A player's name and avatar, and the one place that decides what others may see of him.</summary>
internal static class Profiles
{
    private static readonly string[] PublicKeys =
        [UserDataKeys.SocialProfile, UserDataKeys.PhotoGalleryURL, UserDataKeys.PhotoComments, UserDataKeys.PhotoLikes];

    public static DisplayNameChange SetDisplayName(Caller caller, DisplayNameChange request)
    {
        var name = Require.Text(request.DisplayName, "display name", Limits.DisplayNameLength);
        Require.Valid(DisplayNames.IsLegible(name), "A display name shows something and holds no hidden characters.");

        // A search tries names before ids, so a name that reads as an id would catch that player's visitors.
        var isFree = (caller.Db.Players.FindByName(name)?.Id ?? caller.Id) == caller.Id
            && !PlayerIds.IsWellFormed(DisplayNames.KeyOf(name));
        Require.That(isFree, PlayFabErrorCode.NameNotAvailable, "This name is not available.");

        caller.Db.Players.SetName(caller.Id, name);
        return request;
    }

    /// <summary>
    /// The field holds the record of the player's picture and frame, or, as an older game wrote it, a picture's
    /// address; either way, an address in it is one that every viewer of his row may be sent to.
    /// </summary>
    public static Nothing SetAvatar(Caller caller, AvatarChange request)
    {
        Require.AtMost(request.ImageUrl.Length, Limits.AvatarLength, "characters in the avatar field");
        var address = ContractJson.ReadOrNull<AvatarRecord>(request.ImageUrl) is { } record
            ? record.ProfilePictureUrl
            : request.ImageUrl;
        Require.Valid(
            string.IsNullOrEmpty(address) || PictureAddresses.IsAcceptable(address, caller.BaseAddress),
            "A picture's address is a public web address, or one of these services' pictures.");
        caller.Db.Players.SetAvatar(caller.Id, request.ImageUrl);
        return Nothing.Value;
    }

    public static SegmentsResult Segments(Caller caller, Nothing _) => new(caller.Db.Players.Segments(caller.Id));

    public static AccountInfo FindByName(Caller caller, AccountInfoRequest request) =>
        PublicAccount(Require.Found(caller.Db.Players.FindByName(request.TitleDisplayName), "player"));

    public static LookupResult LookUp(Caller caller, LookupArguments arguments)
    {
        var player = Require.Found(caller.Db.Players.Find(arguments.Id), "player");
        var data = UserData.AsRecords(caller.Db.UserData.Get(player.Id, PublicKeys));
        return new LookupResult(player.Id, PublicInfo(caller.Db, player) with { UserData = data });
    }

    public static AccountInfo PublicAccount(Player player) => new(player.Id, player.DisplayName, player.Avatar);

    public static CombinedInfo PublicInfo(Transaction db, Player player)
    {
        var statistics = db.Statistics.Of(player.Id);
        return new CombinedInfo
        {
            AccountInfo = PublicAccount(player),
            PlayerProfile = Profile(player, statistics),
            PlayerStatistics = statistics,
            UserVirtualCurrency = new Wallet(db, player.Id).Balances(),
        };
    }

    /// <summary>The profiles of many players by id, at the cost of two queries.</summary>
    public static Dictionary<string, PlayerProfile> Of(Transaction db, IReadOnlyCollection<string> playerIds)
    {
        var statistics = db.Statistics.OfAll(playerIds);
        return db.Players.FindAll(playerIds)
            .ToDictionary(player => player.Id, player => Profile(player, statistics[player.Id]));
    }

    private static PlayerProfile Profile(Player player, IEnumerable<StatisticValue> statistics) =>
        new(player.Id, player.DisplayName, player.Avatar)
        {
            Locations = [new Location(player.Country)],
            Statistics = [.. statistics],
        };
}
