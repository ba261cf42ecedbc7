using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>A strip along the top of the screen with one house ad, which says that it is one.</summary>
public sealed class HouseBanner : LaidOutComponent
{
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
        Row(gap: Space.Small,
            picture = Icon("rocket", Extent.SmallIcon),
            headline = Strong().AtStart().Growing(),
            Caption("HOUSEADTAG").Fitted(TextFit.Shrink))
        .On(Surfaces.Band)
        .Padded(Edges.Symmetric(Space.Medium, Space.Small))
        .Floating(Align.Center, Align.Start)
        .FadesIn();
}
