namespace Vorn.Ludo.GamePlay;

/// <summary>As Master, but a seat finishes with its first pin home, and that ends the match.</summary>
public sealed class QuickModeRules : MasterModeRules
{
    public override IRules GetNewInstanceOfRule() => new QuickModeRules();

    public override bool IsGameOverForPlayer(Pin pin) => pin.pinState == PinState.AtHome;

    /// <summary>Over with the first finisher, or when one seat is left playing because the others left.</summary>
    public override bool IsWholeGameCompleted(List<GamePlayer> players) =>
        players.Any(player => player.gameOver && player.rank > 0)
        || players.Count(player => !player.gameOver) <= 1;
}
