using System.Text.Json;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// What others see of the player and what he sees of them: his links, his likes, other players, his segments.
public sealed partial class PlayerProfileManager
{
    /// <summary>The player's pages on other networks.</summary>
    public Dictionary<SocialProfile, SocialProfileData> socialProfile = [];

    /// <summary>The player whose card was opened last.</summary>
    public OtherPlayerProfileData otherPlayerDetails = new();

    /// <summary>The segment that gives the player his discounts; empty when none does.</summary>
    public string playerSegment = "";

    public List<string> playerAllSegments = [];

    private static readonly JsonSerializerOptions SegmentJson = GameJson.Fields;

    public OtherPlayerProfileData GetOtherPlayerDetail() => otherPlayerDetails;

    /// <summary>Adds or replaces the link to one network, and saves them all.</summary>
    public void AddSocialLink(SocialProfile type, string url, string userName)
    {
        socialProfile[type] = new SocialProfileData(url, userName);
        UploadLinkList();
    }

    public void DeleteSocialLink(SocialProfile type)
    {
        socialProfile.Remove(type);
        UploadLinkList();
    }

    /// <summary>
    /// Writes every link; once they are saved, the screens are told and so is the player. Links that could not be
    /// saved stay on this phone until the next login, and the player is told that they were not saved.
    /// </summary>
    public void UploadLinkList() => PlayfabManager?.UpdateUserData(
        new() { [UserDataKeys.SocialProfile] = GameJson.Write(socialProfile) },
        _ =>
        {
            GameEvents.onSocialLinkUpdate.Raise();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "SOCIALUPDATE");
        },
        error =>
        {
            Log.Warning($"The links were not saved: {error}");
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
        });

    /// <summary>Loads another player by his display name, or by his id when no one has that name.</summary>
    public void FindPlayerFromName(string playerName, Action? onsuccess, Action? onFailed)
    {
        if (PlayfabManager is not { } gateway)
        {
            onFailed?.Invoke();
            return;
        }

        gateway.GetPlayerByName(playerName, found => OnDataFetched(found, onsuccess), onFailed);
    }

    /// <summary>Loads another player by his id into <see cref="otherPlayerDetails"/>.</summary>
    public void FindPlayerFromID(string id, Action? onsuccess, Action? onFailed)
    {
        if (PlayfabManager is not { } gateway)
        {
            onFailed?.Invoke();
            return;
        }

        gateway.GetPlayerFromId(id, found => OnDataFetched(found, onsuccess), onFailed);
    }

    public void OnDataFetched(LookupResult data, Action? onDataSet)
    {
        SetOtherPlayerData(data);
        onDataSet?.Invoke();
    }

    public void SetOtherPlayerData(LookupResult data)
    {
        var info = data.InfoResultPayload;
        var other = new OtherPlayerProfileData
        {
            gold = info.UserVirtualCurrency.GetValueOrDefault(Currencies.Coins),
            diamonds = info.UserVirtualCurrency.GetValueOrDefault(Currencies.Gems),
            displayName = info.AccountInfo.DisplayName ?? info.PlayerProfile.DisplayName,
            playfabID = data.PlayFabId,
            UserData = new(info.UserData),
            Country = CountryOf(info.PlayerProfile),
        };
        SetStatistics(other, info.PlayerStatistics);

        var avatar = info.PlayerProfile.AvatarUrl;
        if (ProfilePictureStates.CheckAndGetProfilePicturedata(avatar) is { } states)
        {
            other.profilePictureStates = states;
        }
        else
        {
            Log.Warning("Error Occured: the avatar field of another player is no record.");
        }

        otherPlayerDetails = other;
    }

    /// <summary>Whether the player has liked the profile that is open.</summary>
    public bool CheckIfAlreadyLiked() =>
        otherPlayerDetails.playfabID is { } id && currentplayerProfile.likesData.likedProfileList.Contains(id);

    /// <summary>
    /// Likes the profile that is open, once: a profile already liked runs neither callback. A refused like is taken
    /// back.
    /// </summary>
    public void OnLikePlayer(Action? onLiked, Action? onFailed)
    {
        if (otherPlayerDetails.playfabID is not { } id || CheckIfAlreadyLiked())
        {
            return;
        }

        var likes = currentplayerProfile.likesData;
        likes.likedProfileList.Add(id);
        if (PlayfabManager is not { } gateway)
        {
            Failed();
            return;
        }

        gateway.LikePlayerProfile(id, GameJson.Write(likes), onLiked, Failed);

        void Failed()
        {
            likes.likedProfileList.Remove(id);
            onFailed?.Invoke();
        }
    }

    /// <summary>
    /// Keeps the player's segments, tells the gift campaigns that they have arrived, and keeps the first of them that
    /// has discounts.
    /// </summary>
    public void SetPlayerSegment(List<string>? result)
    {
        if (result is null)
        {
            return;
        }

        playerAllSegments = result;
        GetManager<GeneralGiftManager>()?.OnSegementsRecieved();
        var discounts = SegmentDiscounts();
        playerSegment = result.FirstOrDefault(discounts.ContainsKey) ?? playerSegment;
    }

    /// <summary>The discount of each store for the player's segment; empty when he has none.</summary>
    public Dictionary<StoreType, int> GetPlayerSagmentData() =>
        SegmentDiscounts().GetValueOrDefault(playerSegment)?.segmentData ?? [];

    private static Dictionary<string, SegmentDiscount> SegmentDiscounts()
    {
        if (RemoteConfigManager?.records.GetValueOrDefault("SegmentDiscount") is not { } json)
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize(json, SegmentJson.TypeOf<Dictionary<string, SegmentDiscount>>()) ?? [];
        }
        catch (JsonException exception)
        {
            Log.Warning($"The segment discounts cannot be read: {exception.Message}");
            return [];
        }
    }

    private void SetSocialProfile(IReadOnlyDictionary<string, UserDataRecord> userData)
    {
        if (Read<Dictionary<SocialProfile, SocialProfileData>>(userData, UserDataKeys.SocialProfile) is { } links)
        {
            socialProfile = links;
        }
    }

    /// <summary>The discount of each store for one segment.</summary>
    internal sealed class SegmentDiscount
    {
        public Dictionary<StoreType, int> segmentData = [];
    }
}
