namespace Vorn.Ludo.Managers;

/// <summary>What a claim pays, which the services look up to pay no more than it owes.</summary>
/// <param name="Source">One of <see cref="RewardSources"/>.</param>
/// <param name="Key">Which of the source's rewards: a level, a mission, a campaign.</param>
public sealed record RewardFor(string Source, string? Key = null);
