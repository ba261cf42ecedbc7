using Vorn.Ludo.Content;

namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Shows a pin in its colour from a token skin. Each colour also wears its own mark (a dot, a triangle, a star or a
/// diamond), so that pins are told apart by more than their colour.
/// </summary>
public sealed class PinColorHelper : Component
{
    public const int PinSets = 6;

    /// <summary>The look of entry 1, for a pin drawn before there is a catalogue.</summary>
    private const string DefaultSkin = "pins/01";

    private static readonly Color[] Colors = [Palette.Red, Palette.Green, Palette.Yellow, Palette.Blue];

    public int pinSkinIndex;
    public Image? pinSprite;
    public Image? pinMark;

    /// <summary>The colour a pin shows: red, green, yellow or blue for 0 to 3.</summary>
    public static Color ColorOf(int color) => Colors[((color % 4) + 4) % 4];

    /// <summary>The picture of a token skin's catalogue entry in a colour; a number the catalogue lacks shows entry 1.</summary>
    public static Sprite SpriteOf(int skin, int color) =>
        new($"art/{(TokenSkinContent.GetTokenSkin(skin) ?? TokenSkinContent.GetTokenSkin(1))?.mainReference ?? DefaultSkin}", ColorOf(color));

    public static Sprite MarkOf(int color) => new($"art/pins/mark-{((color % 4) + 4) % 4}");

    public void SetPin(PlayerType type) => SetPin((int)type);

    public void SetPin(int color)
    {
        var index = pinSkinIndex;
        if (index <= 0)
        {
            Log.Error("Something Went wrong");
            index = 1;
        }

        GetPinStripe(index, color);
    }

    public void GetPinStripe(int pinSkinListAssetIndex, int color)
    {
        if (Manager.PlayerProfileManager is null || Manager.ContentManager is null || pinSprite is null)
        {
            return;
        }

        pinSprite.Source = SpriteOf(pinSkinListAssetIndex, color);
        if (pinMark is not null)
        {
            pinMark.Source = MarkOf(color);
        }
    }
}
