namespace Vorn.Ludo.GamePlay;

/// <summary>A magic point on a square: a golden dice or a rocket that the pin landing there picks up.</summary>
public sealed class MagicUiPoint : Node
{
    private readonly Image icon = new(null);

    public MagicUiPoint()
    {
        Name = "MagicPoint";
        Background = new Box(new Brush(Palette.Yellow.Lighter(0.3f), Palette.Yellow.Darker(0.15f)), Box.Round)
        {
            Rim = (Color.White, 2),
        };
        Padding = 3;
        Add(icon);
        AddComponent(new Hooks
        {
            EveryFrame = _ => Scale = new Vector2(0.92f + (0.08f * MathF.Sin((float)Stage.Time.Now * 4))),
        });
    }

    public MagicPowerType Type { get; private set; }

    public void SetData(MagicPowerType type)
    {
        Type = type;
        icon.Source = new Sprite(type == MagicPowerType.RocketBoost ? "icons/rocket" : "icons/game-die");
    }
}

/// <summary>Marks a home path that its seat may not enter yet.</summary>
public sealed class CannotEnterPoint : Node
{
    public CannotEnterPoint()
    {
        Name = "NoEntry";
        Add(new Image(new Sprite("art/boards/noentry")));
    }
}
