namespace Vorn.Ludo.Content;

/// <summary>The milestone levels that were reached and are still to be claimed, as user data keeps them.</summary>
public sealed class LevelRewardsClaimed
{
    public List<int> ListLevelRewardsClaimed { get; set; } = [];
}
