/*
 * Hands out the table objects over one connection and one fixed time, so that all work done
 * through them meets the same database state and the same now. Each property builds a new object
 * at every access. This class itself neither begins nor commits anything.
 */
using System.Data;

namespace Vorn.Ludo.Services.Storage;

/// <summary>The tables as one call sees them, at one moment.</summary>
internal sealed class Transaction(IDbConnection connection, DateTime now)
{
    /// <summary>In UTC.</summary>
    public DateTime Now => now;

    public PlayerTable Players => new(connection, now);

    public IdentityTable Identities => new(connection);

    /// <summary>
    /// Takes the time because expiry is judged by it: a session cannot run out halfway through a
    /// call.
    /// </summary>
    public SessionTable Sessions => new(connection, now);

    public ProviderTable Providers => new(connection);

    public UserDataTable UserData => new(connection);

    public SkinListTable SkinLists => new(connection);

    public StatisticTable Statistics => new(connection, now);

    public BalanceTable Balances => new(connection, now);

    /// <summary>
    /// Shares that fixed time, so an item is either held or expired for the whole call.
    /// </summary>
    public InventoryTable Inventory => new(connection, now);

    public PaymentTable Payments => new(connection, now);

    public SaleTable Sales => new(connection);

    public DeedTable Deeds => new(connection);

    public DailySaleTable DailySales => new(connection, now);

    public RewardTable Rewards => new(connection, now);

    public FriendshipTable Friendships => new(connection);

    public PushTable Push => new(connection);

    public GameTable Games => new(connection, now);

    public StakeTable Stakes => new(connection);
}
