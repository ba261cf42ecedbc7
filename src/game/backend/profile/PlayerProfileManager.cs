using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The local player: his profile, his skins and the picture that stands for him. Until he signs in, he is a guest
/// with the default skins. Each login fills it anew from the one combined result.
/// </summary>
public sealed partial class PlayerProfileManager : Manager
{
    public static readonly OnCoinsUpdated onCoinsUpdated = new();
    public static readonly OnGemsUpdated onGemsUpdated = new();
    public static readonly OnCurrentFrameUpdated onCurrentFrameUpdated = new();
    public static readonly OnCurrentProfilePictureUpdated onCurrentProfilePictureUpdated = new();
    public static readonly OnCurrentUserNameUpdate onCurrentUserNameUpdate = new();
    public static readonly OnDisplayImageUpdated onDisplayImageUpdated = new();

    public PlayerProfileData currentplayerProfile = new() { displayName = "Guest" };
    public GameData gameData = new();

    private IPaintable? displayImage;

    /// <summary>The picture now shown for the local player; the default picture until another has loaded.</summary>
    public static IPaintable GetDisplayImage() =>
        PlayerProfileManager?.displayImage ?? ProfilePictureContent.Picture(1);

    /// <summary>The local player's card, as the other seats see it.</summary>
    public PlayerPersonalData GetPlayerPersonalData() =>
        PlayerPersonalData.From(currentplayerProfile, gameData, GetLevel());

    /// <summary>The local player's level. The level table comes from the services; without them it is the first.</summary>
    public int GetLevel() => XPManager?.GetLevel(-1) ?? 1;

    public string GetCountyCode() => currentplayerProfile.Country;

    /// <summary>Shows a catalogue picture as the local player's, and saves the avatar once it is there.</summary>
    public void SetProfilePictureFromCatalogue(int profilePictureIndex, Action? onLoaded, bool update)
    {
        ShowDisplayImage(ProfilePictureContent.Picture(profilePictureIndex));
        if (update)
        {
            ProfilePictureStates.UpdateData();
        }

        onLoaded?.Invoke();
    }

    /// <summary>Downloads a picture to show as the local player's.</summary>
    public void SetProfilePictureFromUrl(string url, Action? onLoaded) =>
        PictureDownloads.Fetch(url, picture =>
        {
            if (!IsDestroyed)
            {
                ShowDisplayImage(picture);
                onLoaded?.Invoke();
            }
        });

    /// <summary>Shows the equipped picture: the downloaded one when the avatar has an address, else the catalogue's.</summary>
    public void LoadProfileTexture(Action? onSuccess)
    {
        var states = gameData.profilePictureStates;
        if (states.profilePicture <= 0)
        {
            SetProfilePictureFromUrl(states.profilePictureUrl, onSuccess);
        }
        else
        {
            SetProfilePictureFromCatalogue(states.profilePicture, onSuccess, update: false);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnLoginDone);
        ListenUntilDestroyed(PlayfabManager.onPlayfabLoginFailed, OnLoginFailed);
        ListenUntilDestroyed(LoginManager.onLoginWithTypeSuccess, OnLoginSuccessful);
    }

    /// <summary>Takes the player's records from a login, and writes back any that had to be made afresh.</summary>
    private void OnLoginDone(LoginResult login)
    {
        var info = login.InfoResultPayload;
        var profile = currentplayerProfile;
        SetGold(info.UserVirtualCurrency.GetValueOrDefault(Currencies.Coins), true);
        SetDiamonds(info.UserVirtualCurrency.GetValueOrDefault(Currencies.Gems), true);
        SetStatistics(profile, info.PlayerStatistics);

        profile.displayName = info.AccountInfo.DisplayName ?? info.PlayerProfile.DisplayName;
        profile.playfabID = login.PlayFabId;
        onCurrentUserNameUpdate.Raise();

        profile.likesData = Read<LikesData>(info.UserData, UserDataKeys.LikedProfileList) ?? new LikesData();
        SetSkinStates(info.UserData);
        SetProfilePictureState(string.IsNullOrEmpty(info.PlayerProfile.AvatarUrl) ? UserProfileUrl : info.PlayerProfile.AvatarUrl);

        // The owned skins before the check of the avatar, which would otherwise take an owned frame away.
        gameData.skinData = new SkinData();
        EmojiSkinData.ResetUsingEmoji();
        gameData.skinData.AddStoredLists(info.UserData);
        ResetPowers(info.UserInventory);
        SetSkinData(info.UserInventory);
        LoadProfileTexture(onSuccess: null);

        SetLoginAccountList(info.UserData);
        profile.Country = CountryOf(info.PlayerProfile);
        PlayfabManager?.GetPlayerSegment(SetPlayerSegment);
        GetPPowerLimitData(info.UserData);
        SetSocialProfile(info.UserData);
        profile.unClaimedrecievedDonation = Read<RecievedDonationInfo>(info.UserData, "UnClaimedDonations") ?? new();
        onCurrentFrameUpdated.Raise();
    }

    private static void SetStatistics(PlayerProfileData profile, IReadOnlyList<StatisticValue> statistics)
    {
        int Statistic(string name) => statistics.FirstOrDefault(value => value.StatisticName == name)?.Value ?? 0;
        profile.totalXP = Statistic("XP");
        profile.totalLikes = Statistic("Likes");
        profile.totalDonations = Statistic("Donations");
        profile.totalMatches = Statistic("TotalMatches");
        profile.wonAsChampion = Statistic("Wins");
        profile.wonAsRunnerup = Statistic("RunnerUp");
        profile.totalGalleryLike = Statistic("CommentLikes");
    }

    private static string CountryOf(PlayerProfile profile) =>
        profile.Locations is [{ CountryCode: { Length: 2 } country }, ..] ? country.ToUpperInvariant() : "SA";

    /// <summary>A record of the user data; null when it is absent or cannot be read, which is logged.</summary>
    private static T? Read<T>(IReadOnlyDictionary<string, UserDataRecord> userData, string key)
        where T : class
    {
        if (userData.GetValueOrDefault(key)?.Value is not { } text)
        {
            return null;
        }

        var record = GameJson.ReadOrNull<T>(text);
        if (record is null)
        {
            Log.Warning($"The user data \"{key}\" cannot be read, so it starts afresh.");
        }

        return record;
    }

    private void SetSkinStates(IReadOnlyDictionary<string, UserDataRecord> userData)
    {
        var stored = userData.GetValueOrDefault(SkinStates.PlayfabProperty)?.Value;
        gameData.skinStates = SkinStates.Read(stored, out var readable);
        if (!readable)
        {
            Log.Error("ERROR");
        }

        if (string.IsNullOrEmpty(stored) || !readable)
        {
            SkinStates.UpdateData();
        }
    }

    /// <summary>Reads the avatar field, and writes it back as the record when it was empty or a plain address.</summary>
    public void SetProfilePictureState(string? url)
    {
        gameData.profilePictureStates = ProfilePictureStates.FromAvatarField(url, out var rewrite);
        currentplayerProfile.profilePicture = rewrite ? GameJson.Write(gameData.profilePictureStates) : url;
        if (rewrite)
        {
            ProfilePictureStates.UpdateData();
        }
    }

    private void ShowDisplayImage(IPaintable picture)
    {
        displayImage = picture;
        onDisplayImageUpdated.Raise(picture);
        onCurrentProfilePictureUpdated.Raise();
    }
}
