using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>
/// How a player's avatar is drawn: his picture and frame, a robot for a bot, and the pawn of his seat's colour for
/// someone who has no picture of his own.
/// </summary>
/// <param name="Level">Shown under the avatar when above 0.</param>
public readonly record struct AvatarLook(Color SeatColor, bool IsBot, ProfilePictureStates? Picture = null, int Level = 0);

/// <summary>The round avatar of a player at a seat or in a list.</summary>
public static class SeatAvatar
{
    /// <summary>The colours of the seats, by <see cref="PlayerType"/> as the pins wear them.</summary>
    public static readonly Color[] SeatColors = [Palette.Red, Palette.Green, Palette.Yellow, Palette.Blue];

    private static readonly Sprite Robot = new("icons/robot");

    public static Color ColorOf(PlayerType seat) => SeatColors[(int)seat % SeatColors.Length];

    /// <summary>The look of a person with a card, or of a bot.</summary>
    public static AvatarLook Of(PlayerType seat, PlayerPersonalData? card, bool isBot, bool withLevel = false) =>
        new(ColorOf(seat), isBot, isBot ? null : card?.profilepicturestates, withLevel ? card?.xpLevel ?? 0 : 0);

    /// <summary>Puts the avatar into a slot of the given size, in place of what was there.</summary>
    public static void Draw(Node slot, AvatarLook look, float size)
    {
        slot.DestroyChildren();
        slot.Add(Avatar(size, out var item, withLevel: look.Level > 0));
        if (look.IsBot)
        {
            item.SetRobotPicture(Robot, 1);
        }
        else if (look.Picture is { } picture)
        {
            item.SetFrameAndPictureForOthersDispalyProfile(picture, look.Level);
        }
        else
        {
            item.SetPicture(new Sprite("art/pawn", look.SeatColor));
        }
    }
}
