namespace Vorn.Ludo.Services.Accounts;

/// <summary>The two kinds of authenticated caller.</summary>
internal static class Roles
{
    /// <summary>Has his player id as the name-identifier claim.</summary>
    public const string Player = nameof(Player);

    public const string GameServer = nameof(GameServer);
}
