using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>A strip along the top of the screen with one house ad, which says that it is one.</summary>
public sealed class HouseBanner : LaidOutComponent
{
    /// <summary>The height of the screen's top that the banner covers, its margin included.</summary>
    public const float Room = Extent.Icon + (2 * Space.Medium) + (2 * Space.Small);

    private Image picture = null!;
    private Label headline = null!;

    public void Show(AdCreative ad)
    {
        headline.Text = Phrase.Term(ad.Headline);
        picture.Source = new Sprite($"icons/{ad.Icon}");
        Node.Active = true;
        Node.BringToFront();
    }

    public void Hide() => Node.Active = false;

    protected override Node Build() =>
        Row(gap: Space.Medium,
            picture = Icon("rocket"),
            headline = Strong().AtStart().Growing(),
            Stack(Caption("HOUSEADTAG").InInk().Fitted(TextFit.Shrink).Padded(Edges.Symmetric(Space.Small, Space.Tiny)))
                .On(new Box(Palette.Yellow, Box.Round)))
        .On(Surfaces.Dialog)
        .Padded(Space.Medium)
        .Floating(Align.Stretch, Align.Start)
        .Spaced(Space.Small)
        .FadesIn();
}
