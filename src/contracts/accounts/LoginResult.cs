namespace Vorn.Ludo.Contracts;

/// <summary>A session and all that the game needs at start-up. A new one is the empty result.</summary>
public sealed record LoginResult
{
    /// <summary>The player's id: 16 characters, which are also his referral code.</summary>
    public string PlayFabId { get; set; } = "";

    public string SessionTicket { get; set; } = "";

    public bool NewlyCreated { get; init; }

    /// <summary>The login before this one, in UTC; absent at the first.</summary>
    public DateTime? LastLoginTime { get; init; }

    public CombinedInfo InfoResultPayload { get; set; } = new();

    // Keeps the ticket out of logs.
    public override string ToString() => $"Login of {PlayFabId}";
}

/// <summary>What is known of a player. For another player, only the public parts are filled.</summary>
public sealed record CombinedInfo
{
    public AccountInfo AccountInfo { get; set; } = new("");

    public PlayerProfile PlayerProfile { get; set; } = new("");

    public IReadOnlyList<StatisticValue> PlayerStatistics { get; set; } = [];

    public IReadOnlyDictionary<string, string> TitleData { get; set; } = new Dictionary<string, string>();

    public IReadOnlyDictionary<string, UserDataRecord> UserData { get; set; } =
        new Dictionary<string, UserDataRecord>();

    /// <summary>The game keeps this list up to date as it buys and uses items.</summary>
    public List<ItemInstance> UserInventory { get; set; } = [];

    public IReadOnlyDictionary<string, int> UserVirtualCurrency { get; set; } = new Dictionary<string, int>();
}

/// <summary>A ticket that a phone has shown to a game server.</summary>
public sealed record TicketRequest(string SessionTicket);

public sealed record TicketResult(AccountInfo UserInfo);
