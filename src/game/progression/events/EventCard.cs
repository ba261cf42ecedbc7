namespace Vorn.Ludo.UI;

/// <summary>The looks shared by the chests of the events screen.</summary>
internal static class EventCard
{
    /// <summary>A card with the chest's picture, its name, what it pays, and its two faces below.</summary>
    public static Node Of(string icon, string title, Node amount, Node waiting, Node claimable) =>
        Column(gap: Space.Small,
                Icon(icon, Extent.Emblem - Space.Large).Hopping(Space.Tiny),
                Heading(title),
                amount,
                Stack(waiting, claimable).Tall(Extent.Button + Space.Huge))
            .Gathered()
            .On(Surfaces.Slab(Palette.Panel.Lighter(0.08f), Corner.Large))
            .Padded(new Edges(Space.Medium, Space.Medium, Space.Medium, Space.Medium + Surfaces.LipHeight));

    public static Node Amount(int coins) =>
        Row(gap: Space.Tiny, Icon("coin", Extent.SmallIcon - Space.Small), Strong().Saying(coins).In(Palette.Yellow))
            .Gathered();

    /// <summary>A green button that beats gently, so that a ready chest asks to be opened.</summary>
    public static CustomButton ClaimButton(string name, Action onClick) =>
        TextButton("CHESTOPEN", Palette.Green, onClick).Named(name).Aligned(y: Align.End).PopsIn(0.6f);
}
