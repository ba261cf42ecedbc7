namespace Vorn.Ludo.Strategy;

/// <summary>The reward class of each kind.</summary>
public static class RewardKinds
{
    private static readonly Dictionary<RewardType, Func<Reward>> Classes = new()
    {
        [RewardType.CurrenciesReward] = () => new CurrenciesReward(),
        [RewardType.XpBoostReward] = () => new XpBoostReward(),
        [RewardType.TicketReward] = () => new TicketReward(),
        [RewardType.ChestReward] = () => new ChestReward(),
        [RewardType.CoinBoostReward] = () => new CoinBoostReward(),
        [RewardType.ProfileFrameReward] = () => new ProfileFrameReward(),
        [RewardType.IdRenameReward] = () => new IdRenameReward(),
        [RewardType.BoardThemeReward] = () => new BoardThemeSkinReward(),
        [RewardType.DiceSkinReward] = () => new DiceSkinReward(),
        [RewardType.TalkBubbleReward] = () => new TalkBubbleReward(),
        [RewardType.TokenSkinReward] = () => new TokenSkinReward(),
    };

    /// <summary>A new reward of the kind.</summary>
    /// <exception cref="ArgumentException">The kind has no reward class, as <see cref="RewardType.Xp"/>.</exception>
    public static Reward Create(RewardType type) =>
        Classes.TryGetValue(type, out var create) ? create() : throw UnknownType(type);

    /// <summary>The kind's number or name, ignoring case; null for a text that names no kind at all.</summary>
    public static RewardType? Parse(string? text) =>
        !string.IsNullOrEmpty(text) && !text.Contains(',') && Enum.TryParse<RewardType>(text, true, out var type)
            ? type
            : null;

    public static ArgumentException UnknownType(RewardType type) => new($"Unknown value type '{type}'");
}
