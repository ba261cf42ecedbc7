using Vorn.Ludo.Content;

namespace Vorn.Ludo.GamePlay;

/// <summary>Loads the picture of the match's board in the local player's theme, behind all else under it.</summary>
public sealed class BoardLoader : Component
{
    public const int Themes = 4;

    private AssetHandle? handle;

    public static void Register(AssetStore assets)
    {
        for (var id = 1; id <= Themes; id++)
        {
            var theme = BoardTheme.ById(id);
            assets.Register($"boards/{id:00}", () => new BoardArt(BoardGeometry.Of(CurrentBoard), theme));
        }
    }

    /// <summary>
    /// The local player's equipped theme, through its catalogue entry; a theme the catalogue lacks shows entry 1.
    /// Null without the profile or the catalogue.
    /// </summary>
    public static ThemeBoardSkinConfig? EquippedTheme() =>
        Manager.PlayerProfileManager is null || Manager.ContentManager is null
            ? null
            : BoardThemeSkinContent.GetBoardThemeSkinOrDefault(Strategy.SkinStates.GetBoardThemeSkin());

    public void LoadBoard()
    {
        ReleaseBoard();
        if (EquippedTheme()?.GetReference(CurrentBoard) is not { Length: > 0 } reference)
        {
            return;
        }

        handle = Stage.Assets.Instantiate(reference, Node, art =>
        {
            art?.SortOrder = -10;
        });
    }

    public void ReleaseBoard()
    {
        handle?.Release();
        handle = null;
    }

    protected override void OnCreate()
    {
        if (!NetworkManager.IsServer)
        {
            LoadBoard();
        }
    }

    private static BoardType CurrentBoard => Manager.GameManager?.gamePlayConfig?.boardType ?? BoardType.Classic;
}

/// <summary>Turns the board to its colour when the match starts; offline and on the server it is always red.</summary>
public sealed class Board : Component
{
    protected override void OnEnable() => Listen(GameEvents.gameStartEvent, SetBoard);

    private static void KeepNumbersUpright(Node node, int quarters)
    {
        if (node is BoardArt art)
        {
            art.KeepNumbersUpright(quarters);
        }

        foreach (var child in node.Children)
        {
            KeepNumbersUpright(child, quarters);
        }
    }

    private void SetBoard(List<GamePlayer> players)
    {
        var color = Manager.GameManager is { gameType: GameType.Multiplayer } session
            ? session.GetLocalBoardColor()
            : BoardColor.Red;
        Log.Info($"-----------------------------SET Board{color}");
        Manager.GamePlayerManager?.BoardColor = color;
        if (Manager.GameManager?.gameType != GameType.Multiplayer)
        {
            Manager.GamePlayUIManager?.SetPinColor();
            return;
        }

        // A phone turns the board, and the squares with it, so that its own corner lies bottom left.
        var quarters = (int)(Manager.GameManager?.GetLocalPlayerType() ?? PlayerType.Player1) & 3;
        Node.Rotation = -90 * quarters;
        KeepNumbersUpright(Node, quarters);
        if (Manager.GamePlayUIManager is { } screen)
        {
            screen.Board.Quarters = quarters;
            screen.uiPlayers.ForEach(seat => seat.pins.ForEach(pin => pin.Position = pin.Position));
        }
    }
}
