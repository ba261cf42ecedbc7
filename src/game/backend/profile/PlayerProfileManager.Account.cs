using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// The account's side of the profile: balances, statistics, the name, the ways in, and the offline guest.
public sealed partial class PlayerProfileManager
{
    public const string LoginListKey = "LoginList";

    private NoticeReload? likesReload;

    /// <summary>The provider's name and picture address, from the last sign-in through a provider.</summary>
    public static string UserDisplayName = "";
    public static string UserProfileUrl = "";

    /// <summary>The address of the player's picture at the friends network, and the picture once it has arrived.</summary>
    public static string userFbProfileUrl = "";
    public static IPaintable? userFbProfilePicture;

    /// <summary>The ways in that the account has used, in the order of their first use.</summary>
    public readonly List<LastLoginType> logInAccountList = [];

    public PlayerProfileData GetLocalPlayerData() => currentplayerProfile;

    public int GetGold() => currentplayerProfile.gold;

    public int GetDiamonds() => currentplayerProfile.diamonds;

    public int GetCurrentCurrency(CurrencyCode code) => code == CurrencyCode.DM ? GetDiamonds() : GetGold();

    public void SetGold(int newVal, bool fireEvent)
    {
        currentplayerProfile.gold = newVal;
        if (fireEvent)
        {
            onCoinsUpdated.Raise(newVal);
        }
    }

    public void SetDiamonds(int newVal, bool fireEvent)
    {
        currentplayerProfile.diamonds = newVal;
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

    public int GetXp() => currentplayerProfile.totalXP;

    public void SetXP(int xp) => currentplayerProfile.totalXP = xp;

    public int GetTotalMatches() => currentplayerProfile.totalMatches;

    public int GetChampionWinCount() => currentplayerProfile.wonAsChampion;

    public int GetRunnerupWinCount() => currentplayerProfile.wonAsRunnerup;

    public void UpdateStatistics(string? statisticName, int value)
    {
        var profile = currentplayerProfile;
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

    /// <summary>
    /// Reads the match statistics again, as the result of a match has changed them: the XP and the wins are what the
    /// services counted from the game server's report, which the phone shows from then on.
    /// </summary>
    public void UpdateMatchStates() => ReadStatistics([StatisticNames.XP, "TotalMatches", StatisticNames.Wins, "RunnerUp"]);

    /// <summary>Reads statistics that the services have changed, and shows the new values.</summary>
    public void ReadStatistics(IReadOnlyList<string> names) => PlayfabManager?.GetStatsValue(names, statistics =>
    {
        foreach (var statistic in statistics)
        {
            UpdateStatistics(statistic.StatisticName, statistic.Value);
        }

        XPManager.onXpChanged.Raise();
    });

    /// <summary>Reads the likes of the player's profile again, and tells the screens.</summary>
    public void UpdateLikeData() => PlayfabManager?.GetStatsValue([StatisticNames.Likes], statistics =>
    {
        foreach (var statistic in statistics)
        {
            UpdateStatistics(statistic.StatisticName, statistic.Value);
        }

        GameEvents.onUpdateLikeData.Raise();
    });

    /// <summary>
    /// Another player has liked this one's profile. A stranger's notice costs a call only while the player looks at
    /// his likes; otherwise they are read as his profile opens.
    /// </summary>
    public void PlayerProfileLiked(string? from)
    {
        if (from is not null
            && (FriendsManager?.IsRelation(from) == true || UiManager?.GetView<View.LocalPlayerBasicInfoView>() is { Active: true }))
        {
            likesReload ??= new(Node, done =>
            {
                if (PlayfabManager is not { } gateway)
                {
                    done(false);
                    return;
                }

                gateway.GetStatsValue([StatisticNames.Likes], statistics =>
                {
                    foreach (var statistic in statistics)
                    {
                        UpdateStatistics(statistic.StatisticName, statistic.Value);
                    }

                    GameEvents.onUpdateLikeData.Raise();
                    done(true);
                }, () => done(false));
            });
            likesReload.Ask(from);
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
        var list = GameJson.Write(logInAccountList.Select(type => (int)type).ToList());
        if (PlayfabManager is not { } gateway)
        {
            failed?.Invoke();
            return;
        }

        gateway.UpdateUserData(
            new() { [LoginListKey] = list },
            _ =>
            {
                Log.Info("Saved LoginData!!!");
                sucess?.Invoke();
            },
            _ => failed?.Invoke());
    }

    private void OnLoginSuccessful(int type) => UpdateLastLogin((LastLoginType)type);

    /// <summary>The ways in that the account has used; a new account's empty list is written at once.</summary>
    private void SetLoginAccountList(IReadOnlyDictionary<string, UserDataRecord> userData)
    {
        logInAccountList.Clear();
        if (userData.GetValueOrDefault(LoginListKey)?.Value is { } stored)
        {
            // An unreadable list is started afresh; the login that follows adds its own type again.
            var types = GameJson.ReadOrNull<List<int>>(stored) ?? [];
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
        currentplayerProfile.displayName = "Guest";
        gameData.profilePictureStates = new ProfilePictureStates();
        LoadProfileTexture(onSuccess: null);
        GameManager.isGameStart = false;
        GameManager?.StartMainUIScene();
        Node.After(1, () =>
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "INTERNETUNAVAILABLE"));
    }
}
