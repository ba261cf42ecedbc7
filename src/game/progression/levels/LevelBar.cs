/*
 * Shows the player's level over a progress bar, refilled when the component is enabled and
 * whenever the remote configuration arrives or the experience changes.
 */
namespace Vorn.Ludo.UI;

/// <summary>The local player's level on a short bar that fills as he nears the next one.</summary>
public sealed class LevelBar : LaidOutComponent
{
    private ProgressBar bar = null!;
    private Label level = null!;

    protected override Node Build() =>
        Stack(
            bar = new ProgressBar(Palette.Green) { Height = 18 },
            level = Caption().Restyled(style => style with { Size = 13 }).Fitted(TextFit.Shrink).Centered()
                .Named("Level"))
        .Wide(96);

    protected override void OnEnable()
    {
        Listen(RemoteConfigManager.onRemoteConfigDone, Fill);
        Listen(XPManager.onXpChanged, Fill);
        // Fills at once, since either event may have been raised before this bar began to listen.
        Fill();
    }

    private void Fill()
    {
        if (Manager.XPManager is not { } levels)
        {
            return;
        }

        level.Text = levels.GetLevel(-1);
        bar.Value = LevelProgress.Share(levels);
    }
}
