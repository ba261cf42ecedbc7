namespace Vorn.Ludo.Services.Accounts;

/// <summary>The kinds of authenticated caller.</summary>
internal static class Roles
{
    /// <summary>Has his player id as the name-identifier claim.</summary>
    public const string Player = nameof(Player);

    public const string GameServer = nameof(GameServer);

    /// <summary>A player who came with a token of the chat and the rooms, which makes no other call.</summary>
    public const string Realtime = nameof(Realtime);
}
