using System.Globalization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// The skins and powers that the inventory holds.
public sealed partial class PlayerProfileManager
{
    private const string PowerClass = "Magic";

    /// <summary>The remaining uses of each owned power, by the power's name.</summary>
    public readonly Dictionary<string, int> powerCounterNew = new()
    {
        [nameof(PurchasablePower.Skip)] = 0,
        [nameof(PurchasablePower.Thief)] = 0,
        [nameof(PurchasablePower.DoubleMove)] = 0,
        [nameof(PurchasablePower.LightsOut)] = 0,
        [nameof(PurchasablePower.NoWayOut)] = 0,
    };

    // A power that is used up is gone from the inventory; buying it again makes a new instance.
    private readonly Dictionary<string, string> powerInstances = [];

    /// <summary>Adds items of the inventory to the owned skins, and takes the uses of owned powers from them.</summary>
    public void SetSkinData(List<ItemInstance> itemList)
    {
        foreach (var item in itemList)
        {
            if (item.ItemClass == PowerClass)
            {
                SetPower(item.DisplayName, item.ItemInstanceId, item.RemainingUses);
            }
            else if (item.ItemClass is { } itemClass && SkinNumber(item.ItemId) is { } skin)
            {
                gameData.skinData.AddData(itemClass, skin);
            }
        }

        ProfilePictureStates.CheckIfSkinDataExpires();
    }

    /// <summary>Spends one use of an owned power, once the match has confirmed its use.</summary>
    public void SubtractPowerInData(PurchasablePower type)
    {
        var name = type.ToString();
        if (!powerInstances.TryGetValue(name, out var instance) || PlayfabManager is not { } gateway)
        {
            return;
        }

        gateway.ConsumeUserItem(instance, 1, (consumed, result) =>
        {
            if (consumed && result is not null)
            {
                SetPower(name, result.ItemInstanceId, result.RemainingUses);
            }
        });
    }

    private static int? SkinNumber(string itemId)
    {
        var digits = itemId.Length - itemId.Reverse().TakeWhile(char.IsAsciiDigit).Count();
        return int.TryParse(itemId.AsSpan(digits), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
    }

    private void SetPower(string name, string instance, int? uses)
    {
        if (!powerCounterNew.ContainsKey(name) || uses is not { } remaining)
        {
            return;
        }

        powerCounterNew[name] = remaining;
        if (remaining > 0)
        {
            powerInstances[name] = instance;
        }
        else
        {
            powerInstances.Remove(name);
        }
    }
}
