using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Shows a full-screen house ad. An interstitial can be closed at once; a rewarded one earns its reward only when it
/// has run its length, and closing it sooner gives the reward up.
/// </summary>
public sealed partial class HouseAdPopup : PopupBase
{
    private Action<bool>? onEnd;
    private Routine? running;

    public bool IsShowing => Active;

    /// <param name="ended">True when a rewarded ad was watched to its end; always true for an interstitial.</param>
    public void Show(AdCreative ad, Action<bool> ended)
    {
        onEnd = ended;
        dialog.Say(Phrase.Term(ad.Headline), Phrase.Term(ad.Text));
        picture.Source = new Sprite($"icons/{ad.Icon}");
        var rewarded = ad.Kind == AdKind.Rewarded;
        (progress.Active, waitNote.Active, collect.Active) = (rewarded, rewarded, false);
        Open();
        running?.Stop();
        if (rewarded)
        {
            running = StartRoutine(Run(ad.Length));
        }
    }

    public void OnClose() => End(earned: !(progress.Active || collect.Active));

    public void OnCollect() => End(earned: true);

    private void End(bool earned)
    {
        running?.Stop();
        running = null;
        var ended = onEnd;
        onEnd = null;
        Close(() => ended?.Invoke(earned));
    }

    private IEnumerable<Wait> Run(TimeSpan length)
    {
        progress.Value = 0;
        progress.SlideTo(1, (float)length.TotalSeconds, Ease.Linear);
        yield return Wait.Seconds(length.TotalSeconds);
        (progress.Active, waitNote.Active, collect.Active) = (false, false, true);
    }
}
