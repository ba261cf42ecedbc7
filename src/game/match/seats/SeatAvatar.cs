namespace Vorn.Ludo.UI;

/// <summary>How a player's avatar is drawn: in the seat's colour, and a robot for a bot.</summary>
public readonly record struct AvatarLook(Color SeatColor, bool IsBot);

/// <summary>The round avatar of a player at a seat or in a list.</summary>
public static class SeatAvatar
{
    /// <summary>The colours of the seats, by <see cref="PlayerType"/> as the pins wear them.</summary>
    public static readonly Color[] SeatColors = [Palette.Red, Palette.Green, Palette.Yellow, Palette.Blue];

    public static Color ColorOf(PlayerType seat) => SeatColors[(int)seat % SeatColors.Length];

    /// <summary>Puts the avatar into a slot, in place of what was there.</summary>
    public static void Draw(Node slot, AvatarLook look)
    {
        slot.DestroyChildren();
        slot.Add(Stack(look.IsBot ? Icon("robot", Extent.SmallIcon) : Pawn(look.SeatColor, Extent.SmallIcon))
            .On(Surfaces.Knob with { Rim = (look.SeatColor, 4) }));
    }
}
