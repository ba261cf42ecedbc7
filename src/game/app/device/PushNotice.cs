/*
 * Shows one message at a time in a strip that is built once and reused. Show replaces the text,
 * brings the strip to the front and starts a timer that hides it, while a tap hides it early.
 */
namespace Vorn.Ludo.UI;

/// <summary>A notification that drops in at the top of the screen for a while; a tap puts it away.</summary>
public sealed class PushNotice : LaidOutComponent
{
    private const float ShownSeconds = 5;

    private Label message = null!;
    private Routine? showing;

    public void Show(string text)
    {
        message.Text = text;
        Node.Active = true;
        Node.BringToFront();
        // A new message gets its full time: shown at 0 and again at 3 seconds, the strip hides at
        // 8, not at 5.
        showing?.Stop();
        showing = StartRoutine(HideLater());
    }

    public void OnTap() => Node.Active = false;

    protected override Node Build() =>
        Tappable(OnTap,
            Row(gap: Space.Medium,
                Icon("bell"),
                Column(gap: Space.Tiny, Strong("NOTIFICATION").AtStart(), message = Body().AtStart()).Growing())
            .On(Surfaces.Dialog)
            .Padded(Space.Medium))
        .Floating(Align.Stretch, Align.Start)
        .Spaced(Space.Medium)
        .Named("PushNotice")
        .RisesIn();

    private IEnumerable<Wait> HideLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        Node.Active = false;
    }
}
