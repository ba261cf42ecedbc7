namespace Vorn.Ludo.Strategy;

/// <summary>The kinds of reward. The number is what the compact form stores.</summary>
public enum RewardType
{
    CurrenciesReward = 0,
    XpBoostReward = 1,
    TicketReward = 2,
    ChestReward = 3,
    CoinBoostReward = 4,
    ProfileFrameReward = 5,

    /// <summary>Has no reward of its own: XP is earned, never claimed.</summary>
    Xp = 6,

    IdRenameReward = 7,
    BoardThemeReward = 8,
    DiceSkinReward = 9,
    TalkBubbleReward = 10,
    TokenSkinReward = 11,
}
