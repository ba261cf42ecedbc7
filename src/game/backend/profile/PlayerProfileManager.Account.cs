using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// The account's side of the profile: balances, statistics, the name, the ways in, and the offline guest.
public sealed partial class PlayerProfileManager
{
    public const string LoginListKey = "LoginList";

    /// <summary>The provider's name and picture address, from the last sign-in through a provider.</summary>
    public static string UserDisplayName = "";
    public static string UserProfileUrl = "";

    /// <summary>The ways in that the account has used, in the order of their first use.</summary>
    public readonly List<LastLoginType> logInAccountList = [];

    public PlayerProfileData GetLocalPlayerData() => playerProfileData;

    public int GetGold() => playerProfileData.gold;

    public int GetDiamonds() => playerProfileData.diamonds;

    public int GetCurrentCurrency(CurrencyCode code) => code == CurrencyCode.DM ? GetDiamonds() : GetGold();

    public void SetGold(int newVal, bool fireEvent)
    {
        playerProfileData.gold = newVal;
        if (fireEvent)
        {
            onCoinsUpdated.Raise(newVal);
        }
    }

    public void SetDiamonds(int newVal, bool fireEvent)
    {
        playerProfileData.diamonds = newVal;
        if (fireEvent)
        {
            onGemsUpdated.Raise(newVal);
        }
    }

    public void UpdateCurrency(CurrencyCode code, int currencyVal, bool fireEvent)
    {
        switch (code)
        {
            case CurrencyCode.GD:
                SetGold(currencyVal, fireEvent);
                break;
            case CurrencyCode.DM:
                SetDiamonds(currencyVal, fireEvent);
                break;
        }
    }

    public void UpdateStatistics(string? statisticName, int value)
    {
        var profile = playerProfileData;
        switch (statisticName)
        {
            case "XP": profile.totalXP = value; break;
            case "TotalMatches": profile.totalMatches = value; break;
            case "Wins": profile.wonAsChampion = value; break;
            case "RunnerUp": profile.wonAsRunnerup = value; break;
            case "Donations": profile.totalDonations = value; break;
            case "Likes": profile.totalLikes = value; break;
            default: Log.Error("Cannot find Statistic for val"); break;
        }
    }

    /// <summary>Adds a way in that the account has not used before, and saves the list.</summary>
    public void UpdateLastLogin(LastLoginType type)
    {
        if (!logInAccountList.Contains(type))
        {
            logInAccountList.Add(type);
            SaveLoginType();
        }
    }

    public void SaveLoginType(Action? sucess = null, Action? failed = null)
    {
        var list = ContractJson.Write(logInAccountList.Select(type => (int)type).ToList());
        if (PlayfabManager is not { } gateway)
        {
            failed?.Invoke();
            return;
        }

        gateway.UpdateUserData(new() { [LoginListKey] = list }, _ => sucess?.Invoke(), _ => failed?.Invoke());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnLoginDone);
        ListenUntilDestroyed(PlayfabManager.onPlayfabLoginFailed, OnLoginFailed);
        ListenUntilDestroyed(LoginManager.onLoginWithTypeSuccess, OnLoginSuccessful);
    }

    private void OnLoginSuccessful(int type) => UpdateLastLogin((LastLoginType)type);

    private void OnLoginDone(LoginResult result)
    {
        var info = result.InfoResultPayload;
        SetGold(info.UserVirtualCurrency.GetValueOrDefault(Currencies.Coins), true);
        SetDiamonds(info.UserVirtualCurrency.GetValueOrDefault(Currencies.Gems), true);

        var profile = playerProfileData;
        int Statistic(string name) =>
            info.PlayerStatistics.FirstOrDefault(value => value.StatisticName == name)?.Value ?? 0;
        profile.totalXP = Statistic("XP");
        profile.totalLikes = Statistic("Likes");
        profile.totalDonations = Statistic("Donations");
        profile.totalMatches = Statistic("TotalMatches");
        profile.wonAsChampion = Statistic("Wins");
        profile.wonAsRunnerup = Statistic("RunnerUp");
        profile.totalGalleryLike = Statistic("CommentLikes");

        profile.displayName = info.AccountInfo.DisplayName ?? info.PlayerProfile.DisplayName;
        profile.playfabID = result.PlayFabId;
        onCurrentUserNameUpdate.Raise();

        logInAccountList.Clear();
        if (info.UserData.GetValueOrDefault(LoginListKey)?.Value is { } stored)
        {
            // An unreadable list is started afresh; the login that follows adds its own type again.
            var types = ContractJson.ReadOrNull<List<int>>(stored) ?? [];
            logInAccountList.AddRange(
                types.Select(type => (LastLoginType)type).Where(type => Enum.IsDefined(type)).Distinct());
        }
        else
        {
            SaveLoginType();
        }
    }

    /// <summary>Without the services the player still gets a lobby, as a guest, and can play on this device.</summary>
    private void OnLoginFailed(PlayFabErrorCode code)
    {
        if (code != PlayFabErrorCode.ServiceUnavailable)
        {
            return;
        }

        GlobalUiManager.HideLoadingScreen();
        LoginManager.onLoginWithTypeSuccess.Raise(DataManager?.LastLoginType ?? 0);
        playerProfileData.displayName = "Guest";
        gameData.profilePictureStates = new ProfilePictureStates();
        LoadProfilePicture(1, save: false, onLoaded: null);
        GameManager.isGameStart = false;
        GameManager?.StartMainUIScene();
        Node.After(1, () =>
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "INTERNETUNAVAILABLE"));
    }
}
