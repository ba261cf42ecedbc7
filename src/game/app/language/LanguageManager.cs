namespace Vorn.Ludo.Managers;

/// <summary>Chooses the language, and keeps the choice on the device and with the account.</summary>
public sealed class LanguageManager : Manager
{
    public const string PlayerLanguageKey = UserDataKeys.PlayerLang;

    public static bool IsArabic => Stage.Texts.Language == Localization.Arabic;

    /// <summary>The language being shown: "ar", or "en" for every other choice.</summary>
    public string currLanguage => Stage.Texts.Language;

    /// <summary>The stored choice or else the device's code, which may be one that we have no texts for.</summary>
    private string ChosenCode { get; set => Stage.Texts.Language = field = value; } = "";

    /// <summary>The text's UTF-16 units in reverse order. Never for display: labels take logical order.</summary>
    public static string? RevString(string? text) => text is null ? null : string.Concat(text.Reverse());

    /// <summary>The term's text without its styles. A label takes <see cref="Phrase.Term"/> instead.</summary>
    public string GetTranslation(string term) => Phrase.Term(term).ToString();

    public void SetLanguageData(LoginResult loginResult) => ChangeLanguage(StoredOrDeviceLanguage());

    public void ChangeLanguage(string newLanguage)
    {
        ChosenCode = newLanguage;
        UpdateUserLanguage();
    }

    /// <summary>The account's copy decides the language of push notifications.</summary>
    public void UpdateUserLanguage()
    {
        DataManager?.CurrentLanguage = ChosenCode;
        PlayfabManager?.UpdateUserData(new() { [PlayerLanguageKey] = ChosenCode });
    }

    /// <summary>Reads the texts afresh, for the views that are made from now on.</summary>
    public void UpdateLocalization() => Stage.Texts.Reload();

    protected override void OnCreate()
    {
        base.OnCreate();
        ChosenCode = StoredOrDeviceLanguage();
    }

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, SetLanguageData);

    private static string StoredOrDeviceLanguage() =>
        DataManager?.CurrentLanguage is { Length: > 0 } stored ? stored : Stage.Host.DeviceLanguage;
}
