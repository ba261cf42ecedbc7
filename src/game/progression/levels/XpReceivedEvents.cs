namespace Vorn.Ludo;

/// <summary>What earns XP.</summary>
public enum XpReceivedEvents
{
    KillPin,
    WonGame,
    GameCompleted,
    RunnerUp,
}
