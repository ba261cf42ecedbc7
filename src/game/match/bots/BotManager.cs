namespace Vorn.Ludo.Managers;

public enum BotType
{
    Easy,
    Meduim,
    Hard,
}

/// <summary>The match's bot settings; every level plays by the same policy.</summary>
public sealed class BotManager : Manager
{
    public BotType botType;
}
