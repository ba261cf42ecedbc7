/*
 * Moves the counter with routines that share one target, rndPercentage. StartLoading shows the
 * panel and climbs to the random stop; the game start event calls EndLoading, which raises the
 * target to 100 and hides the panel after the climb.
 */
namespace Vorn.Ludo;

/// <summary>
/// Covers the screen while scenes change. Its counter climbs one percent a frame to a random stop, and on to 100 when
/// loading ends.
/// </summary>
public sealed partial class MainLoadingPanel : LaidOutComponent
{
    private const int LowestStop = 75;
    private const int HighestStop = 94;
    private const int Complete = 100;
    private const double LingerSeconds = 0.2;

    private static readonly string[] hintTerms = ["HINTSIX", "HINTSAFE", "HINTKILL", "HINTMAGIC", "HINTEXACT"];

    private int rndPercentage;

    public int cntPercentage
    {
        get;
        private set
        {
            field = value;
            txtPercentageCounter.Text = $"{value}%";
            // The cast keeps the fraction: 50 gives 0.5, where whole-number division would give 0.
            imgFillBar.Value = (float)value / Complete;
        }
    }

    public void StartLoading()
    {
        // An ending still in its linger would otherwise hide the panel that is shown again here.
        StopAllRoutines();
        Node.Active = true;
        // The upper bound of Next is exclusive, so the + 1 lets 94 be drawn.
        rndPercentage = Stage.Random.Next(LowestStop, HighestStop + 1);
        cntPercentage = 0;
        StartRoutine(StartLoadingWait());
    }

    /// <summary>Does nothing while the panel is hidden.</summary>
    public void EndLoading(List<GamePlayer>? players)
    {
        rndPercentage = Complete;
        StartRoutine(EndLoadingWait());
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.gameStartEvent, EndLoading);
        hintText.Text = Phrase.Term(hintTerms[Stage.Random.Next(hintTerms.Length)]);
    }

    private IEnumerable<Wait> StartLoadingWait()
    {
        // The target is read again on each pass, so a climb under way carries on when EndLoading
        // raises it.
        while (cntPercentage < rndPercentage)
        {
            cntPercentage++;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerable<Wait> EndLoadingWait()
    {
        yield return Wait.For(StartLoadingWait());
        yield return Wait.RealSeconds(LingerSeconds);
        Node.Active = false;
    }
}
