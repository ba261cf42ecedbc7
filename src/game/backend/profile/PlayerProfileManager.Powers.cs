using System.Globalization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// The skins and powers that the inventory holds, and the powers bought today.
public sealed partial class PlayerProfileManager
{
    public const string PowerLimitKey = "PPowerDailyLimit";

    /// <summary>The catalogue class of the powers.</summary>
    public const string PowerClass = "Magic";

    private static readonly string[] PowerNames =
    [
        nameof(PurchasablePower.Skip), nameof(PurchasablePower.Thief), nameof(PurchasablePower.DoubleMove),
        nameof(PurchasablePower.LightsOut), nameof(PurchasablePower.NoWayOut),
    ];

    /// <summary>The remaining uses of each owned power, by the power's name.</summary>
    public readonly Dictionary<string, int> powerCounterNew = PowerNames.ToDictionary(name => name, _ => 0);

    /// <summary>How many of each power the player has bought today, by the power's name.</summary>
    private readonly Dictionary<string, int> _dailyPPower = PowerNames.ToDictionary(name => name, _ => 0);

    /// <summary>
    /// The live instance of each owned power. A power used up is gone from the inventory, and buying it again makes a
    /// new instance, so an instance is dropped at 0 uses and replaced by whichever the services name next.
    /// </summary>
    private readonly Dictionary<string, ItemInstance> powerItems = [];

    /// <summary>The inventory that the latest login brought, which the uses of powers keep up to date.</summary>
    private List<ItemInstance> inventory = [];

    /// <summary>
    /// Adds items of the inventory to the owned skins, and takes the uses of owned powers from them. The list may be
    /// the login's own inventory, which this keeps up to date as it goes.
    /// </summary>
    public void SetSkinData(IReadOnlyList<ItemInstance> itemList)
    {
        foreach (var item in itemList.ToList())
        {
            if (item.ItemClass == PowerClass)
            {
                SetPower(item);
            }
            else if (item.ItemClass is { } itemClass && SkinNumber(item.ItemId) is { } skin)
            {
                gameData.skinData.AddData(itemClass, skin);
            }
        }

        ProfilePictureStates.CheckIfSkinDataExpires();
    }

    /// <summary>
    /// Spends one use of an owned power, once the match has confirmed its use. When the instance that the phone knows
    /// is gone, the inventory is read again and the use is spent from the live one.
    /// </summary>
    public void SubtractPowerInData(PurchasablePower type)
    {
        var name = type.ToString();
        if (PlayfabManager is not { } gateway)
        {
            return;
        }

        if (powerItems.TryGetValue(name, out var known))
        {
            Consume(known, retry: true);
        }
        else
        {
            RefreshPowers(() => ConsumeLive(retry: false));
        }

        void ConsumeLive(bool retry)
        {
            if (powerItems.TryGetValue(name, out var live))
            {
                Consume(live, retry);
            }
        }

        void Consume(ItemInstance item, bool retry) =>
            gateway.ConsumeUserItem(item.ItemInstanceId, 1, (consumed, result) =>
            {
                if (consumed && result is not null)
                {
                    SetPower(item with { ItemInstanceId = result.ItemInstanceId, RemainingUses = result.RemainingUses });
                }
                else if (retry)
                {
                    Forget(item);
                    RefreshPowers(() => ConsumeLive(retry: false));
                }
            });
    }

    public int GetDailyPPower(string type) => _dailyPPower.GetValueOrDefault(type);

    /// <summary>
    /// The user data that saves today's counts with <paramref name="purchase"/> more of a power. It goes with the call
    /// that sells them, so that the uses and the count are saved together or not at all.
    /// </summary>
    public Dictionary<string, string> PowerLimitAfter(string type, int purchase)
    {
        var counts = new Dictionary<string, int>(_dailyPPower) { [type] = GetDailyPPower(type) + purchase };
        return new() { [PowerLimitKey] = GameJson.Write(counts) };
    }

    /// <summary>Counts powers bought today, once the sale that saved the count has gone through.</summary>
    public void AddPPowerLimit(string type, int purchase) => _dailyPPower[type] = GetDailyPPower(type) + purchase;

    /// <summary>A new day: nothing bought yet. The caller saves.</summary>
    public void ResetPPowerLimit()
    {
        foreach (var name in PowerNames)
        {
            _dailyPPower[name] = 0;
        }
    }

    public void SavePPowerLimit() => PlayfabManager?.UpdateUserData(
        new() { [PowerLimitKey] = GameJson.Write(_dailyPPower) },
        _ => Log.Info("Purchase power Limit Save!!"));

    /// <summary>Today's counts from the user data; a player without them, or with unreadable ones, starts at 0.</summary>
    private void GetPPowerLimitData(IReadOnlyDictionary<string, UserDataRecord> userData)
    {
        var stored = Read<Dictionary<string, int>>(userData, PowerLimitKey);
        ResetPPowerLimit();
        foreach (var (name, count) in stored ?? [])
        {
            _dailyPPower[name] = count;
        }

        if (stored is null)
        {
            SavePPowerLimit();
        }
    }

    /// <summary>
    /// The skin number of an item: the "SkinID" of its catalogue entry, once the catalogue is loaded. Before that, at
    /// the login's own pass, the number that ends the item's id, as every skin's id is made.
    /// </summary>
    private static int? SkinNumber(string itemId)
    {
        if (ShopManager?.GetCatalogItem(itemId) is { } entry)
        {
            // An entry without a readable number is no skin, and stays out of the lists.
            var skinId = CustomData.Read(entry.CustomData).GetValueOrDefault("SkinID");
            return int.TryParse(skinId, NumberStyles.None, CultureInfo.InvariantCulture, out var skin) ? skin : null;
        }

        var digits = itemId.Length - itemId.Reverse().TakeWhile(char.IsAsciiDigit).Count();
        return int.TryParse(itemId.AsSpan(digits), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
    }

    /// <summary>Forgets the powers of the player before, and keeps the list that the login brought up to date.</summary>
    private void ResetPowers(List<ItemInstance> inventory)
    {
        this.inventory = inventory;
        powerItems.Clear();
        foreach (var name in PowerNames)
        {
            powerCounterNew[name] = 0;
        }
    }

    private void RefreshPowers(Action then) => PlayfabManager?.GetInventory(items =>
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var name in PowerNames.Where(name => !items.Any(item => IsPower(item, name))))
        {
            powerCounterNew[name] = 0;
            if (powerItems.TryGetValue(name, out var gone))
            {
                Forget(gone);
            }
        }

        foreach (var item in items.Where(item => item.ItemClass == PowerClass))
        {
            SetPower(item);
        }

        then();
    });

    private static bool IsPower(ItemInstance item, string name) => item.ItemClass == PowerClass && item.DisplayName == name;

    private void SetPower(ItemInstance item)
    {
        var name = item.DisplayName;
        if (!powerCounterNew.ContainsKey(name) || item.RemainingUses is not { } remaining)
        {
            return;
        }

        powerCounterNew[name] = remaining;
        inventory.RemoveAll(owned => owned.ItemInstanceId == item.ItemInstanceId);
        if (remaining > 0)
        {
            powerItems[name] = item;
            inventory.Add(item);
        }
        else
        {
            powerItems.Remove(name);
        }
    }

    private void Forget(ItemInstance item)
    {
        inventory.RemoveAll(owned => owned.ItemInstanceId == item.ItemInstanceId);
        if (powerItems.GetValueOrDefault(item.DisplayName)?.ItemInstanceId == item.ItemInstanceId)
        {
            powerItems.Remove(item.DisplayName);
        }
    }
}
