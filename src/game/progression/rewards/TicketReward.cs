/*
 * Carries a ticket's type and count between the compact reward list, inventory or catalogue items,
 * and the texts shown for it. A ticket is filled by DeserializeMinify or by one of the
 * PopulateItemInstance overloads, and its title and description are then worked out from those
 * fields on each call. IdRenameReward reuses the storage and reading, but passes its own reward
 * kind and fixes its texts, whatever ticketType holds.
 */
using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>
/// The compact form stores these numbers, so renumbering a member changes what lists already
/// written mean.
/// </summary>
public enum TicketType
{
    IdRename = 0,
    CoinBoost = 1,
    XpBoost = 2,
}

/// <summary>A ticket for a later benefit. It is shown and listed; claiming it pays nothing by itself.</summary>
public class TicketReward : Reward, IReward
{
    public TicketType ticketType = TicketType.IdRename;
    public int ticketCount;

    /// <summary>The inventory item that the reward was read from, if any.</summary>
    public ItemInstance? itemInstance;

    public TicketReward()
        : this(RewardType.TicketReward, TicketType.IdRename)
    {
    }

    protected TicketReward(RewardType type, TicketType ticket)
        : base(type) => ticketType = ticket;

    public override List<object?> SerializeMinify() => [.. base.SerializeMinify(), (int)ticketType, ticketCount];

    /// <summary>
    /// Positions 3 and 4 must match the order in which SerializeMinify appends the two values after
    /// the base's own: a list ending in 2, 5 gives five XpBoost tickets.
    /// </summary>
    public override Reward DeserializeMinify(IReadOnlyList<object?> values)
    {
        base.DeserializeMinify(values);
        ticketType = MinifyValue.Enum<TicketType>(values, 3);
        ticketCount = MinifyValue.Int(values, 4);
        return this;
    }

    /// <exception cref="FormatException">The custom data names no ticket type, or the item has no count.</exception>
    public override void PopulateItemInstance(ItemInstance itemInstance, IReadOnlyDictionary<string, string> customData)
    {
        this.itemInstance = itemInstance;
        ticketType = CustomData.Enum<TicketType>(customData, "ticketType");
        ticketCount = itemInstance.RemainingUses
            ?? throw new FormatException($"The ticket {itemInstance.ItemId} has no count of uses.");
    }

    /// <inheritdoc cref="PopulateItemInstance(ItemInstance, IReadOnlyDictionary{string, string})"/>
    public override void PopulateItemInstance(CatalogItem catalogItem, IReadOnlyDictionary<string, string> customData)
    {
        ticketType = CustomData.Enum<TicketType>(customData, "ticketType");
        // A catalogue entry counts as one ticket, and itemInstance keeps its earlier value.
        ticketCount = 1;
    }

    /// <summary>
    /// A number outside the enum also falls to the rename title.
    /// </summary>
    public virtual string GetTitle() => ticketType switch
    {
        TicketType.XpBoost => "XP Boost Ticket",
        TicketType.CoinBoost => "Coin Boost Ticket",
        _ => "ID Rename Ticket",
    };

    public virtual string GetDescription() => ticketType == TicketType.IdRename
        ? $"{ticketCount.ToString(CultureInfo.InvariantCulture)} - ID Rename Ticket"
        : GetTitle();

    public virtual string? GetThumbnail() => null;

    public string GetName() => GetTitle();
}

/// <summary>A ticket to change one's name.</summary>
public sealed class IdRenameReward : TicketReward
{
    public IdRenameReward()
        : base(RewardType.IdRenameReward, TicketType.IdRename)
    {
    }

    public override ContentCategoryType GetCategoryType() => ContentCategoryType.Rare;

    public override string GetTitle() => "Profile Rename Ticket";

    public override string GetDescription() => "Rename your id anytime.";
}
