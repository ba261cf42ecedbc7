namespace Vorn.Ludo.GamePlay;

/// <summary>
/// The panel of a seat's dice: a dark pill that glows while the seat is to play and holds the dice button.
/// </summary>
public static class DiceSeat
{
    private const float Size = 64;

    /// <summary>The panel; its dice view is the returned controller's node, two levels below it.</summary>
    public static (Node Panel, DiceUIController Dice, DiceSkinSetter Skin) Create(PlayerType playerType, Color color)
    {
        var glow = new Node("TurnIndicator")
        {
            IsFloating = true,
            Active = false,
            Margin = -5,
            Background = new Box(color.Faded(0.85f), Corner.Medium) { Rim = (Color.White, 3) },
        };
        glow.AddComponent(new Hooks
        {
            EveryFrame = _ => glow.Opacity = 0.6f + (0.4f * MathF.Sin((float)Stage.Current.Time.Now * 7)),
        });
        var parent = new Node("Dice") { Padding = 8 };
        var button = new Button { Name = $"Dice{(int)playerType + 1}", Interactable = false, Opacity = 1 };
        button.Add(parent);
        var holder = new Node("DiceHolder") { Width = Size, Height = Size };
        holder.Add(glow);
        holder.Add(button);
        var panel = new Node($"DicePanel{(int)playerType + 1}")
        {
            Background = new Box(Palette.Night.Faded(0.7f), Corner.Medium) { Rim = (Palette.Dusk.Faded(0.6f), 2) },
        };
        panel.Add(holder);
        var dice = holder.AddComponent(
            new DiceUIController { playerType = playerType, turnIndicator = glow, diceButton = button });
        var skin = holder.AddComponent(new DiceSkinSetter { diceParent = parent });
        return (panel, dice, skin);
    }
}
