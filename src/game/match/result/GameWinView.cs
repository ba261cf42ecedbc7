namespace Vorn.Ludo.View;

/// <summary>
/// The result of a match: the players in finishing order with their winnings, a celebration for the winner, and
/// the way to the next match.
/// </summary>
public sealed partial class GameWinView : BaseView
{
    /// <summary>Places of a match of four.</summary>
    public const int MostRows = 4;

    private bool isWinSoundPlayed;

    public IEnumerable<ResultItem> ShownRows => items.Skip(1).Where(item => item.Active);

    public bool ShowsWinBanner => gameWinBase.Active;

    public bool ShowsLoseBanner => gameLoseBase.Active;

    public void OnBack() => Leave(playAgain: false);

    public override void OnBackButton() => OnBack();

    /// <summary>Takes the player to the set-up of a new match.</summary>
    public void OnPlayAgain() => Leave(playAgain: true);

    public void ShareGeneral() => GeneralPopupManager.ShowComingSoonPopup();

    // Nothing of the match may outlive it: its seats, bots and settings go, and the next match's re-rolls start at
    // the first price.
    private static void Leave(bool playAgain)
    {
        var wasOffline = Manager.GameManager?.gameType != GameType.Multiplayer;
        Manager.GameManager?.ClearPlayerPersonalData();
        Manager.GameManager?.CleareGameConfig();
        Manager.DataManager?.ReRollCurrentTry = 1;
        Manager.GameSceneManager?.LoadMainUIScene(playAgain && wasOffline ? OpenLocalSetup : OpenLobby);
    }

    private static void OpenLobby() => Manager.GameManager?.OnMainUISceneLoaded();

    private static void OpenLocalSetup()
    {
        Manager.GameManager?.StartUIBackgroundMusic();
        Manager.UiManager?.ShowView<PrivateRoomView>([PrivateRooms.LocalGameplayView]);
        GeneralPopupManager.HideLoadingView();
    }

    /// <summary>Fills the rows, one a place, and celebrates the winner.</summary>
    /// <param name="isWin">Whether the banner and sound are a win's; the player's own place decides.</param>
    /// <param name="winTerm">The banner's words, when they are not the plain "you won".</param>
    /// <param name="xp">The player's XP before the match and what it earned him, to be counted up.</param>
    public void ShowRanking(
        IEnumerable<ResultLine> lines, bool isWin, Phrase? winTerm = null, (int Current, int Added)? xp = null)
    {
        ClearRows();
        foreach (var line in lines.Where(line => line.Rank is >= 1 and <= MostRows))
        {
            items[line.Rank].SetRow(line.Rank, line.Name, line.IsLocalPlayer, line.Coins, line.Look);
        }

        ShowBanner(isWin, winTerm);
        PlayResultSound(isWin);
        if (xp is var (current, added) && added > 0)
        {
            StartRoutine(PlayXPAddAnimation(current, added));
        }
    }

    /// <summary>Clears every row and banner, before a showing fills those it needs.</summary>
    private void ClearRows()
    {
        Array.ForEach(items[1..], item => item.Node.Active = false);
        gameWinBase.Active = false;
        gameLoseBase.Active = false;
        xpPanel.Active = false;
    }

    private void ShowBanner(bool isWin, Phrase? title = null)
    {
        gameWinBase.Active = isWin;
        gameLoseBase.Active = !isWin;
        winTitle.Text = title ?? Phrase.Term("YOUWON");
    }

    /// <summary>Raises the result sound once a showing.</summary>
    private void PlayResultSound(bool isWin)
    {
        if (!isWinSoundPlayed)
        {
            GameEvents.onGameOverSoundToPlay.Raise(isWin);
            isWinSoundPlayed = true;
        }
    }

    /// <summary>Counts the XP up from what the player had, after the banner has had its moment.</summary>
    private IEnumerable<Wait> PlayXPAddAnimation(int currXP, int xptoAdd)
    {
        Log.Info("XpAnimation");
        xpPanel.Active = true;
        yield return Wait.Seconds(2);
        currentXp.Text = Phrase.Term("XPAMOUNT", currXP);
        currentXp.Active = true;
        yield return Wait.Seconds(1);
        addedXp.Text = $"+{xptoAdd}";
        addedXp.Active = true;
        yield return Wait.Seconds(1.5);
        for (var t = 0f; t < 1; t += Stage.Time.Delta)
        {
            currentXp.Text = Phrase.Term("XPAMOUNT", (int)(currXP + (xptoAdd * t)));
            yield return Wait.NextFrame;
        }

        currentXp.Text = Phrase.Term("XPAMOUNT", currXP + xptoAdd);
    }
}
