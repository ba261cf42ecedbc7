namespace Vorn.Ludo.Managers;

/// <summary>The rules engine of one match, as the match scene holds it on every device and on the game server.</summary>
public static class MatchEngine
{
    /// <summary>The engine's services, in the order they are created and hear events.</summary>
    public static Node Create(BoardType board)
    {
        var layout = BoardLayout.For(board);
        return new Node("Match Rules").Holding(
            Host(new GamePathManager(layout)),
            Host(new GameDiceManager()),
            Host(new GameTurnManager()),
            Host(new GamePlayerManager(layout)),
            Host(new MagicMoveManager()),
            Host(new PurchasedPowerManager()),
            Host(new BotManager()));
    }

    private static Node Host(Component service) => new Node(service.GetType().Name).With(service);
}
