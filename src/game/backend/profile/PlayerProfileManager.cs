using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The local player: his profile, his skins and the picture that stands for him. Until he signs in, he is a guest
/// with the default skins.
/// </summary>
public sealed partial class PlayerProfileManager : Manager
{
    public static readonly OnCoinsUpdated onCoinsUpdated = new();
    public static readonly OnGemsUpdated onGemsUpdated = new();
    public static readonly OnCurrentFrameUpdated onCurrentFrameUpdated = new();
    public static readonly OnCurrentProfilePictureUpdated onCurrentProfilePictureUpdated = new();
    public static readonly OnCurrentUserNameUpdate onCurrentUserNameUpdate = new();
    public static readonly OnDisplayImageUpdated onDisplayImageUpdated = new();

    public PlayerProfileData playerProfileData = new() { displayName = "Guest" };
    public GameData gameData = new();

    private IPaintable? displayImage;

    /// <summary>The picture now shown for the local player; the default picture until another has loaded.</summary>
    public static IPaintable GetDisplayImage() =>
        PlayerProfileManager?.displayImage ?? ProfilePictureContent.Picture(1);

    /// <summary>The local player's card, as the other seats see it.</summary>
    public PlayerPersonalData GetPlayerPersonalData() => PlayerPersonalData.From(playerProfileData, gameData, GetLevel());

    /// <summary>The local player's level. The level table comes from the services; without them it is the first.</summary>
    public int GetLevel() => 1;

    /// <summary>Shows a catalogue picture as the local player's, and saves the avatar once it is there.</summary>
    public void LoadProfilePicture(int index, bool save, Action? onLoaded)
    {
        ShowDisplayImage(ProfilePictureContent.Picture(index));
        if (save)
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

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, OnLogin);

    /// <summary>Takes the player's records from a login, and writes back any that had to be made afresh.</summary>
    private void OnLogin(LoginResult login)
    {
        var info = login.InfoResultPayload;
        playerProfileData.playfabID = login.PlayFabId;
        playerProfileData.displayName = info.PlayerProfile.DisplayName ?? playerProfileData.displayName;
        if (info.PlayerProfile.Locations is [{ CountryCode: { Length: 2 } country }, ..])
        {
            playerProfileData.Country = country.ToUpperInvariant();
        }

        var stored = info.UserData.GetValueOrDefault(SkinStates.PlayfabProperty)?.Value;
        gameData.skinStates = SkinStates.Read(stored, out var readable);
        if (!readable)
        {
            Log.Error("ERROR");
        }

        if (string.IsNullOrEmpty(stored) || !readable)
        {
            SkinStates.UpdateData();
        }

        playerProfileData.profilePicture = info.PlayerProfile.AvatarUrl;
        gameData.profilePictureStates = ProfilePictureStates.FromAvatarField(info.PlayerProfile.AvatarUrl, out var rewrite);
        if (rewrite)
        {
            ProfilePictureStates.UpdateData();
        }

        ProfilePictureStates.CheckIfSkinDataExpires();
        var states = gameData.profilePictureStates;
        if (states.HasAddress)
        {
            SetProfilePictureFromUrl(states.profilePictureUrl, onLoaded: null);
        }
        else
        {
            LoadProfilePicture(states.profilePicture, save: false, onLoaded: null);
        }

        onCurrentFrameUpdated.Raise();
    }

    private void ShowDisplayImage(IPaintable picture)
    {
        displayImage = picture;
        onDisplayImageUpdated.Raise(picture);
        onCurrentProfilePictureUpdated.Raise();
    }
}
