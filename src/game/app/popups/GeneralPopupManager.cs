using Vorn.Ludo.Popup;

namespace Vorn.Ludo.Managers;

/// <summary>What a popup is for. No popup looks different for it.</summary>
public enum POPUP_TYPE
{
    INFO,
    ID,
    CONFIRMATION,
}

/// <summary>
/// Owns the popups and the main loading panel, which any code may open and which outlive every scene.
/// </summary>
public sealed class GeneralPopupManager : Manager
{
    public readonly MainLoadingPanel mainLoadingPanel = new();

    // The rest are made when first shown, and kept; the start shows none of them.
    private GeneralPopup? popup;
    private ConfirmationPopup? confirmation;
    private GeneralStringInputPopupView? stringInput;
    private ComingSoonPopup? comingSoon;
    private CongratulationPopup? congratulation;
    private GeneralGiftPopup? generalGift;
    private MaintenanceView? maintenance;
    private ForceUpdateView? forceUpdate;
    private UserBanView? userBan;

    public GeneralPopup Popup => Made(ref popup);

    public ConfirmationPopup confirmationPopup => Made(ref confirmation);

    public GeneralStringInputPopupView generalStringInputPopupView => Made(ref stringInput);

    public ComingSoonPopup comingSoonPopup => Made(ref comingSoon);

    public CongratulationPopup congratulationPopup => Made(ref congratulation);

    public GeneralGiftPopup generalGiftPopup => Made(ref generalGift);

    public MaintenanceView maintenanceView => Blocking(ref maintenance);

    public ForceUpdateView forceUpdateView => Blocking(ref forceUpdate);

    public UserBanView userBanView => Blocking(ref userBan);

    /// <summary>True while the yes/no popup waits for an answer.</summary>
    public static bool IsConfirmationOpen => GeneralPopupManager?.confirmation?.Node.Active ?? false;

    public static void ShowGeneralPopup(POPUP_TYPE type, string title, string description) =>
        GeneralPopupManager?.Popup.InitPopup(title, description);

    /// <param name="action">Runs when the player closes the popup.</param>
    public static void ShowGeneralPopup(Phrase title, Phrase description, Action? action) =>
        GeneralPopupManager?.Popup.InitPopup(title, description, action);

    /// <param name="name">A player's name, shown before the description.</param>
    /// <param name="action">Runs when the player closes the popup.</param>
    public static void ShowGeneralPopupLocalized(
        POPUP_TYPE type, string titleTerm, string descTerm, string? name = null, Action? action = null) =>
        GeneralPopupManager?.Popup.InitLocalizedPopup(titleTerm, descTerm, name, action);

    /// <inheritdoc cref="GeneralPopup.ThenOnClose"/>
    public static void AfterGeneralPopup(Action then)
    {
        if (GeneralPopupManager?.popup is { } popup)
        {
            popup.ThenOnClose(then);
        }
        else
        {
            then();
        }
    }

    /// <inheritdoc cref="ConfirmationPopup.InitPopup"/>
    public static void ShowConfirmationPopup(
        POPUP_TYPE type,
        string title,
        string description,
        int timeTillPopupStays = 0,
        Action? defaultAction = null,
        Action? onOkAction = null,
        Action? onCancelAction = null) =>
        GeneralPopupManager?.confirmationPopup.InitPopup(
            title, description, timeTillPopupStays, defaultAction, onOkAction, onCancelAction);

    /// <inheritdoc cref="ConfirmationPopup.InitPopup"/>
    public static void ShowConfirmationPopupLocalized(
        POPUP_TYPE type,
        string titleTerm,
        string descTerm,
        int timeTillPopupStays = 0,
        Action? defaultAction = null,
        Action? onOkAction = null,
        Action? onCancelAction = null,
        string? playerName = null,
        string? okButtonTerm = null,
        string? cancleButtonTerm = null) =>
        GeneralPopupManager?.confirmationPopup.InitPopupLocalized(
            titleTerm, descTerm, timeTillPopupStays, defaultAction, onOkAction, onCancelAction,
            playerName, okButtonTerm, cancleButtonTerm);

    /// <inheritdoc cref="ConfirmationPopup.AskToLeave"/>
    public static void ShowLeaveConfirmation(string titleTerm, Phrase question, string askedTerm, Action onYes) =>
        GeneralPopupManager?.confirmationPopup.AskToLeave(titleTerm, question, askedTerm, onYes);

    /// <inheritdoc cref="ConfirmationPopup.Withdraw"/>
    public static void WithdrawConfirmation(string descTerm) => GeneralPopupManager?.confirmationPopup.Withdraw(descTerm);

    public static void ShowGeneralStringInputPopUpView(
        string title,
        string? placeHolder,
        string? inputString,
        Action<string>? onOkAction,
        Action? onCancelAction = null) =>
        GeneralPopupManager?.generalStringInputPopupView.InitPopup(
            title, placeHolder, inputString, onOkAction, onCancelAction);

    public static void ShowGeneralStringInputPopUpViewLocalized(
        string titleTerm,
        string? placeHolderTerm,
        string? inputString,
        Action<string>? onOkAction,
        Action? onCancelAction = null) =>
        GeneralPopupManager?.generalStringInputPopupView.InitPopupLocalized(
            titleTerm, placeHolderTerm, inputString, onOkAction, onCancelAction);

    public static void ShowComingSoonPopup() => GeneralPopupManager?.comingSoonPopup.Show();

    public static void ShowLoadingView() => GeneralPopupManager?.mainLoadingPanel.StartLoading();

    public static void HideLoadingView() => GeneralPopupManager?.mainLoadingPanel.EndLoading(null);

    /// <inheritdoc cref="CongratulationPopup.InitPopup"/>
    public static void ShowCongratulationPopup(
        RewardTypeWithAmt reward, string disTerm, string? name, Action? action) =>
        GeneralPopupManager?.congratulationPopup.InitPopup(reward, disTerm, name, action);

    /// <inheritdoc cref="GeneralGiftPopup.Show"/>
    public static void ShowGeneralGiftPopup(GeneralGift gift, Action<uint> onClaim) =>
        GeneralPopupManager?.generalGiftPopup.Show(gift, onClaim);

    public static void ShowForceUpdateView() => GeneralPopupManager?.forceUpdateView.Show();

    public static void ShowBanUserView() => GeneralPopupManager?.userBanView.Show();

    public static void ShowMaintenanceView() => GeneralPopupManager?.maintenanceView.Init();

    public static void ShowPermissionView() => GlobalUiManager?.ShowPermissionView();

    /// <summary>A term's text with two words in it. In Arabic {0} is the second word and {1} the first.</summary>
    public static string SetArabicLatter(string term, string firstWord, string secWord) =>
        (LanguageManager.IsArabic ? Phrase.Term(term, secWord, firstWord) : Phrase.Term(term, firstWord, secWord))
        .ToString();

    protected override void OnAttach() => Node.Holding(mainLoadingPanel.ToNode().Hidden());

    /// <summary>A popup comes to the front as it opens, so a new one may start anywhere.</summary>
    private T Made<T>(ref T? made)
        where T : LaidOutComponent, new()
    {
        if (made is null)
        {
            made = new T();
            Node.Add(made.ToNode().Hidden());
        }

        return made;
    }

    /// <summary>
    /// The blocking screens stand behind the loading panel and the popups, the ban in front of the forced update in
    /// front of the maintenance, however late each is made.
    /// </summary>
    private T Blocking<T>(ref T? made)
        where T : BaseView, new()
    {
        if (made is null)
        {
            made = Made(ref made);
            userBan?.Node.MoveToFirst();
            forceUpdate?.Node.MoveToFirst();
            maintenance?.Node.MoveToFirst();
        }

        return made;
    }

    // The app boots behind the panel, until the login flow or the first scene ends it.
    protected override void OnCreate()
    {
        base.OnCreate();
        mainLoadingPanel.StartLoading();
    }
}
