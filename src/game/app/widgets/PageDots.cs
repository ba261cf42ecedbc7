namespace Vorn.Ludo.UI;

/// <summary>On a row: one dot for each page of a pager, the one on show lit and wider.</summary>
public sealed class PageDots(Pager pager) : Component
{
    private static readonly Box Lit = new(Palette.Yellow, Box.Round);
    private static readonly Box Unlit = new(Color.White.Faded(0.35f), Box.Round);

    protected override void OnEnable()
    {
        Listen(pager.Changed, Redraw);
        Redraw();
    }

    private void Redraw()
    {
        Node.DestroyChildren();
        for (var page = 0; page < pager.Pages.Count; page++)
        {
            var on = page == pager.CurrentPage;
            Node.Add(new Node("PageDot") { Background = on ? Lit : Unlit }.Sized(on ? Space.Large : Space.Small, Space.Small));
        }
    }
}
