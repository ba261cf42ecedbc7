namespace Vorn.Ludo.GamePlay;

/// <summary>A seat's pins keep circling the ring until that seat has killed a pin.</summary>
public class MasterModeRules : ClassicModeRules
{
    public override IRules GetNewInstanceOfRule() => new MasterModeRules();

    public override void AssignPath(List<GamePlayer> players) => AssignPath(players, canGoHome: false);

    public override void OnKilledAPlayer(GamePlayer player, int pinsKilled)
    {
        player.canGoHome = true;
        player.playersKilled += pinsKilled;
    }
}
