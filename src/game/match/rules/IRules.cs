namespace Vorn.Ludo.GamePlay;

/// <summary>
/// What a rule mode decides. The player manager keeps one prototype per mode and hands out fresh instances: one for
/// the match, one per player and one per pin.
/// </summary>
public interface IRules
{
    IRules GetNewInstanceOfRule();

    /// <summary>Reacts to a known dice value for the instance's player, or for the thief who stole it.</summary>
    void OnDiceCount(int count, bool hasRetryChance, GamePlayer? overridePlayer);

    /// <summary>Whether the move needs no choice; the list holds only pins that can move.</summary>
    bool CanAutoMove(List<Pin> pinsCanMove);

    bool IsGameOverForPlayer(Pin pin);

    bool IsWholeGameCompleted(List<GamePlayer> players);

    void SetPlayers(GamePlayer player);

    void AssignPath(List<GamePlayer> players);

    void OnKilledAPlayer(GamePlayer player, int pinsKilled);

    void SetPin(Pin pin);

    bool CanMove(int count);

    /// <summary>The reach check of a free pin.</summary>
    bool CanMove(int count, int pathLength);

    bool CanIAttack(Pin targetPin);
}
