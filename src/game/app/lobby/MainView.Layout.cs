namespace Vorn.Ludo.View;

public sealed partial class MainView
{
    protected override Node Build() => Column(gap: Space.None,
        Stack(
            Logo().Shining(),
            IconButton("Settings", Icon("gear", Extent.SmallIcon), OnSettings).Floating(Align.End, Align.Start)
                .Spaced(Space.Medium))
        .Growing(),
        Grid(columns: 2, gap: Space.Medium,
            TableCard("TWOPLAYERS", Palette.Red, Pawn(Palette.Yellow, 96), Pawn(Palette.Green, 96)),
            TableCard("FOURPLAYERS", Palette.Blue,
                Pawn(Palette.Red, 70), Pawn(Palette.Green, 70), Pawn(Palette.Yellow, 70), Pawn(Palette.Violet, 70)),
            ModeCard("PRIVATE", "key", Palette.Green, OnPrivateView),
            ModeCard("LOCAL", "game-die", Palette.Violet, OnLocalView),
            SideCard("TOURNAMENT", "trophy"),
            SideCard("VIPROOM", "crown"))
        .Padded(Space.Large)
        .RisesIn(),
        Band(
            MenuItem("SHOP", "shopping-bags"),
            MenuItem("EVENTS", "spiral-calendar"),
            MenuItem("FRIENDS", "handshake"),
            MenuItem("RANK", "1st-place-medal")));

    private static Node TableCard(string term, Color color, params Node[] pawns) =>
        SlabButton(color, ComingSoon,
            Column(gap: Space.Small,
                Row(gap: Space.None, pawns).Gathered().Tall(Extent.Emblem),
                Title(term))
            .Gathered())
        .Tall(210);

    private static Node ModeCard(string term, string icon, Color color, Action onClick) =>
        SlabButton(color, onClick, Row(gap: Space.Small, Icon(icon, Extent.LargeIcon), Heading(term).Growing()))
        .Tall(130);

    private static Node SideCard(string term, string icon) =>
        SlabButton(Palette.Panel.Lighter(0.06f), ComingSoon, Row(gap: Space.Small, Icon(icon), Strong(term).Growing()));

    private static Node MenuItem(string term, string icon) =>
        Tappable(ComingSoon, Column(gap: Space.Tiny, Icon(icon), Caption(term))).Growing();
}
