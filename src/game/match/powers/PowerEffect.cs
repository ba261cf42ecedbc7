using Vorn.Ludo.Content;

namespace Vorn.Ludo.GamePlay;

/// <summary>
/// The mark of a power in use on a seat: it fades in over the user's seat, flies to its place, swells once and
/// stays until the effect ends.
/// </summary>
public static class PowerEffect
{
    /// <summary>Seconds of the fades.</summary>
    public const float FadeTime = 0.5f;

    /// <summary>Seconds of the flight.</summary>
    public const float MoveTime = 0.6f;

    /// <summary>The skin numbers of the powers' pictures in the catalogue.</summary>
    private static readonly Dictionary<PurchasablePower, int> Pictures = new()
    {
        [PurchasablePower.LightsOut] = 1,
        [PurchasablePower.DoubleMove] = 2,
        [PurchasablePower.Thief] = 3,
        [PurchasablePower.NoWayOut] = 4,
        [PurchasablePower.Skip] = 5,
    };

    public static Sprite PictureOf(PurchasablePower power) =>
        ContentArt.Of($"powers/{Pictures.GetValueOrDefault(power, 1):00}");

    /// <param name="anchor">Where the mark comes to rest.</param>
    /// <param name="from">Where it starts; at its place when null.</param>
    public static Node Show(Node anchor, Node? from, TargetPlayerUseData use)
    {
        var dark = use.location == PowerUiPlacementLocation.Dice;
        var mark = Stack(new Image(PictureOf(use.power)).Sized(dark ? Space.Huge : Extent.SmallIcon))
            .On(dark
                ? new Box(Palette.Night.Faded(0.94f), Corner.Medium) { Rim = (Palette.Violet, 3) }
                : new Box(Palette.Violet.Faded(0.85f), Box.Round) { Rim = (Color.White, 2) })
            .Named($"Power{use.power}")
            .Floating();
        if (!dark)
        {
            mark = mark.Floating(Align.End, Align.Start).Sized(Extent.SmallIcon + Space.Small);
        }

        anchor.Add(mark);
        mark.Opacity = 0;
        mark.Offset = from is null ? Vector2.Zero : OriginOf(from) - OriginOf(anchor);
        mark.FadeTo(1, FadeTime).Then(() => mark.MoveTo(Vector2.Zero, MoveTime).Then(() =>
            mark.ScaleTo(1.5f, MoveTime / 10).Then(() => mark.ScaleTo(1, MoveTime / 10))));
        return mark;
    }

    public static void DisableAndDestroy(Node mark) => mark.FadeTo(0, FadeTime).Then(mark.Destroy);

    /// <summary>Where a node stands on the stage, as layout last placed it.</summary>
    private static Vector2 OriginOf(Node node) => node.StageBounds.Center;
}
