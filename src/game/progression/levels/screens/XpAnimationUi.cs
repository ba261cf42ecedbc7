namespace Vorn.Ludo.UI;

/// <summary>In an online match, floats the XP that the local player's kill earned up from the square of the kill.</summary>
public sealed class XpAnimationUi : Component
{
    private const float RiseHeight = 90;
    private const float RiseSeconds = 1.4f;

    protected override void OnEnable() => Listen(GameEvents.onPinKillXp, Spawn);

    /// <summary>The two lines of a popup: the gain, and the new total.</summary>
    public static (string Move, Phrase Total) TextsOf(int kills)
    {
        var levels = Manager.XPManager;
        var value = kills * (levels?.XpOf(XpReceivedEvents.KillPin) ?? 0) * (levels?.xpBooster ?? 1);
        var total = levels?.GetCurrentXp() ?? 0;
        return LanguageManager.IsArabic
            ? ($"{value}+", Phrase.Markup("{0} {1}", total, Phrase.Term("XP")))
            : ($"+{value}", Phrase.Markup("XP : {0}", total));
    }

    private static void Spawn(Node square, int kills)
    {
        var (move, total) = TextsOf(kills);
        var popup = Column(gap: Space.None,
                Title().In(Palette.Yellow).Setup(text => text.Text = move).Named("XpGain"),
                Caption().Setup(text => text.Text = total).Named("XpTotal"))
            .On(new Box(Palette.Night.Faded(0.8f), Corner.Medium) { Rim = (Palette.Yellow, 2) })
            .Padded(Edges.Symmetric(Space.Medium, Space.Tiny))
            .Named("XpPopup")
            .Floating(Align.Center, Align.Center);
        square.Add(popup);
        popup.MoveTo(new Vector2(0, -RiseHeight), RiseSeconds);
        popup.FadeTo(0, RiseSeconds * 0.4f).Delayed(RiseSeconds * 0.6f).Then(popup.Destroy);
    }
}
