using System.Globalization;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Names the values that the app keeps on the device. It holds none itself: every access goes to the store.
/// </summary>
public sealed class DataManager : Manager
{
    private const string privayAccept = "PolicyAccept";
    private const string audioSettingsString = "AudioString";
    private const string currentLanguageString = "Language";
    private const string tutorialKey = "Tutorial";
    private const string recentPlayList = "RecentPlayList";
    private const string lastLoginType = "LastLoginType";
    private const string reRollCurrentTry = "ReRollCurrentTry";
    private const string eventStatus = "EventStatus";
    private const string arrivalChest = "ArrivalChest";
    private const string isLevelUp = "isLevelUp";
    private const string privateMessage = "PrivateMessage";
    private const string privateMessageTime = "PrivateMessageTime";
    private const string XpInfoKey = "XpInfoShow";

    public const string lastGlobelChatTime1 = "LastGlobelChatTime1";

    /// <summary>Not 0 once the terms are accepted.</summary>
    public int PolicyAccept { get => Store.GetInt(privayAccept); set => Store.Set(privayAccept, value); }

    /// <summary>The JSON of <see cref="AudioSettings"/>.</summary>
    public string AudioData
    {
        get => Store.GetString(audioSettingsString);
        set => Store.Set(audioSettingsString, value);
    }

    /// <summary>Empty follows the device.</summary>
    public string CurrentLanguage
    {
        get => Store.GetString(currentLanguageString);
        set => Store.Set(currentLanguageString, value);
    }

    /// <summary>"1" once the lobby has offered the tutorial.</summary>
    public string TutorialShow { get => Store.GetString(tutorialKey); set => Store.Set(tutorialKey, value); }

    public string RecentPlayList { get => Store.GetString(recentPlayList); set => Store.Set(recentPlayList, value); }

    public int LastLoginType { get => Store.GetInt(lastLoginType); set => Store.Set(lastLoginType, value); }

    /// <summary>The number of the running match's next paid re-roll, from 1.</summary>
    public int ReRollCurrentTry { get => Store.GetInt(reRollCurrentTry, 1); set => Store.Set(reRollCurrentTry, value); }

    public int ArrivalChest { get => Store.GetInt(arrivalChest); set => Store.Set(arrivalChest, value); }

    /// <summary>1 when a level was reached in a match, until the lobby has shown it.</summary>
    public int IsLevelUp { get => Store.GetInt(isLevelUp); set => Store.Set(isLevelUp, value); }

    /// <summary>When the global chat was last seen.</summary>
    public string LastGlobelChatTime
    {
        get => Store.GetString(lastGlobelChatTime1, GameStartText);
        set => Store.Set(lastGlobelChatTime1, value);
    }

    /// <summary>True once a match has shown the page that explains XP.</summary>
    public bool IsXpInfoShow { get => Store.GetBool(XpInfoKey); set => Store.Set(XpInfoKey, value); }

    private static Preferences Store => Stage.Preferences;

    private static string GameStartText => TimeManager.gameStartTime.ToString(CultureInfo.InvariantCulture);

    public static bool HasKeyCheck(string key) => Store.Has(key);

    public bool GetEventStatus(LudoEventType type) => Store.GetBool(eventStatus + type);

    public void SetEventStatus(LudoEventType type, bool status) => Store.Set(eventStatus + type, status);

    public bool HasKeyCheckPrivateChat(string playerId) => Store.Has(privateMessage + playerId);

    public string GetPrivateChat(string playerId) => Store.GetString(privateMessage + playerId);

    public void SetPrivateChat(string playerId, string msg) => Store.Set(privateMessage + playerId, msg);

    public void RemovePrivateChat(string playerId) => Store.Remove(privateMessage + playerId);

    public bool HasKeyCheckPrivateChatTime(string playerId) => Store.Has(privateMessageTime + playerId);

    /// <summary>When that chat was last seen. One that never was counts as seen from now on.</summary>
    public string GetPrivateChatTime(string playerId)
    {
        if (!HasKeyCheckPrivateChatTime(playerId))
        {
            SetPrivateChatTime(playerId, GameStartText);
        }

        return Store.GetString(privateMessageTime + playerId);
    }

    public void SetPrivateChatTime(string playerId, string time) => Store.Set(privateMessageTime + playerId, time);

    public void OnLoginSuccessful(int index) => LastLoginType = index;

    protected override void OnEnable() => Listen(LoginManager.onLoginWithTypeSuccess, OnLoginSuccessful);
}
