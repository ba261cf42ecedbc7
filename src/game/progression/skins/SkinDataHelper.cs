using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>The owned skins of one kind, and the renting of one more.</summary>
public abstract class SkinDataHelper
{
    /// <summary>The expiry of a skin that is rented for good.</summary>
    public const string Permanent = "-1";

    [JsonInclude] public readonly List<OwnedSkin> skins = [];

    /// <summary>The skin that <see cref="UnlockNewSkin"/> rents, and its catalogue entry; set by the screen that offers it.</summary>
    [JsonIgnore] public int contentId;

    [JsonIgnore] public ContentBase? contentBase;

    /// <summary>Runs after a rent has been answered, whether it succeeded or not.</summary>
    [JsonIgnore] public Action? onUnlocked;

    /// <summary>The inventory item class of this kind.</summary>
    [JsonIgnore] public abstract string ItemClass { get; }

    /// <summary>The user-data key under which the kind's list of won, rented and older skins is kept.</summary>
    public abstract string GetDataKey(int id);

    /// <summary>The list stored under a key of the user data; empty when the key is missing or cannot be read.</summary>
    public static List<OwnedSkin> GetData(IReadOnlyDictionary<string, UserDataRecord> userData, string playfabPropertyName)
    {
        if (userData.GetValueOrDefault(playfabPropertyName)?.Value is not { } text)
        {
            return [];
        }

        try
        {
            return ReadList(text);
        }
        catch (JsonException exception)
        {
            Log.Error($"{exception}");
            return [];
        }
    }

    /// <exception cref="JsonException">The text is no list of skins.</exception>
    public static List<OwnedSkin> ReadList(string text) => GameJson.Read<List<OwnedSkin>>(text);

    /// <summary>Records an owned skin, once.</summary>
    public virtual void AddSkinState(int skinId, string? expDate = null)
    {
        if (!IsExist(skinId))
        {
            skins.Add(new(skinId, expDate));
        }
    }

    public bool IsExist(int skinId) => skins.Exists(skin => skin.Id == skinId);

    /// <summary>Records a skin that the player has just been given.</summary>
    public void UnlockSkin(int skinId, string? expireDate) => AddSkinState(skinId, expireDate);

    /// <summary>Records a skin, and gives the JSON of the whole list as it is stored.</summary>
    public string UnlockSkinAndGetData(int skinId, string? expireDate)
    {
        UnlockSkin(skinId, expireDate);
        return GameJson.Write(skins);
    }

    /// <summary>Forgets rented skins whose time has run out by the server clock; one that ends right now stays.</summary>
    /// <exception cref="FormatException">An expiry is no date.</exception>
    public void RemoveExpiredItems()
    {
        var now = TimeManager.currentDateTime;
        for (var i = skins.Count - 1; i >= 0; i--)
        {
            var skin = skins[i];
            if (skin.ExpDate == Permanent)
            {
                skins[i] = skin with { ExpDate = null };
            }
            else if (!string.IsNullOrEmpty(skin.ExpDate) && now > ParseExpiry(skin.ExpDate))
            {
                skins.RemoveAt(i);
            }
        }
    }

    /// <summary>The stored form of an expiry.</summary>
    public static string FormatExpiry(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rents skin <see cref="contentId"/> until <paramref name="duration"/> (an expiry, or <see cref="Permanent"/>)
    /// for an amount: the price and the new list go in one claim, which names the skin's item so that the services sell
    /// it at their price, and the skin is the player's once it has succeeded.
    /// </summary>
    public virtual void UnlockNewSkin(
        string duration, CurrencyCode currencyCode, int currencyAmount, Action<bool>? action)
    {
        var rented = new OwnedSkin(contentId, duration);
        List<OwnedSkin> working = [.. skins.Where(skin => skin.Id != contentId), rented];
        var claim = new ClaimArguments(
            UpdateData: new Dictionary<string, string> { [GetDataKey(contentId)] = GameJson.Write(working) },
            SubCurrencies: new Dictionary<string, int> { [currencyCode.ToString()] = currencyAmount },
            Statistics: [],
            Source: RewardSources.Rent,
            Key: ItemClass + contentId.ToString("00", CultureInfo.InvariantCulture));

        if (Manager.PlayfabManager is not { } gateway)
        {
            Answered(false);
            return;
        }

        gateway.ClaimGeneralReward(claim, (success, _) => Answered(success));

        void Answered(bool success)
        {
            if (success)
            {
                skins.Clear();
                skins.AddRange(working);
                OnRented(rented.Id);
            }

            action?.Invoke(success);
            onUnlocked?.Invoke();
        }
    }

    private protected virtual void OnRented(int skinId)
    {
    }

    private static DateTime ParseExpiry(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}

/// <summary>
/// A kind of skin that differs from the others only in its inventory item class and its user-data key.
/// </summary>
public abstract class SkinKindData<TSelf>(string itemClass, string dataKey) : SkinDataHelper
    where TSelf : SkinKindData<TSelf>, new()
{
    private static readonly string KindClass = new TSelf().ItemClass;

    /// <summary>The local player's list of this kind, or null without a profile.</summary>
    public static TSelf? data =>
        Manager.PlayerProfileManager?.gameData?.skinData.skinDataContainer.GetValueOrDefault(KindClass) as TSelf;

    public override string ItemClass => itemClass;

    /// <summary>Skin 1 is everyone's; any other is owned when the local player's list of this kind holds it.</summary>
    public static bool IsUnlocked(int skinId) => skinId == 1 || data?.IsExist(skinId) == true;

    /// <summary>When a rented skin runs out; empty for one that does not, or that is not owned.</summary>
    public static string GetExpiryDate(int skinId) =>
        skinId == 1 ? "" : data?.skins.Find(skin => skin.Id == skinId)?.ExpDate ?? "";

    public override string GetDataKey(int id) => dataKey;
}

public sealed class TokenSkinData() : SkinKindData<TokenSkinData>("PinSkin", "TokenSkin");

public sealed class DiceSkinData() : SkinKindData<DiceSkinData>("DiceSkin", "DiceSkin");

public sealed class TalkBubbleData() : SkinKindData<TalkBubbleData>("TalkBubbleSkin", "TalkBubbleSkin");

public sealed class BoardThemeData() : SkinKindData<BoardThemeData>("GameBoardSkin", "BoardThemeSkin");

public sealed class ProfilePictureData() : SkinKindData<ProfilePictureData>("ProfilePictureSkin", "ProfilePictureSkin");

public sealed class ProfileFrameData() : SkinKindData<ProfileFrameData>("ProfileFrameSkin", "ProfileFrameSkin");

public sealed class PinAnimationSkinData() : SkinKindData<PinAnimationSkinData>("PinAnimation", "PinAnimationSkin");

/// <summary>
/// The owned emotes. The first four are everyone's, and the chat panels offer <see cref="usingEmoji"/>, which holds
/// them and the emotes of the player who signed in last.
/// </summary>
public sealed class EmojiSkinData : SkinKindData<EmojiSkinData>
{
    private static readonly int[] Everyones = [1, 2, 3, 4];

    public static readonly List<int> usingEmoji = [.. Everyones];

    public EmojiSkinData()
        : base("Emotes", "EmojiSkin")
    {
    }

    /// <summary>Skin 1 is everyone's; any other is owned when <see cref="usingEmoji"/> offers it.</summary>
    public static new bool IsUnlocked(int skinId) => skinId == 1 || usingEmoji.Contains(skinId);

    /// <summary>Forgets the emotes of the player before; run at every login, before the new player's are recorded.</summary>
    public static void ResetUsingEmoji()
    {
        usingEmoji.Clear();
        usingEmoji.AddRange(Everyones);
    }

    /// <summary>The numbers of this list's emotes, in order.</summary>
    public List<int> GetUseEmoji() => [.. skins.Select(skin => skin.Id)];

    /// <summary>Offers this list's emotes too.</summary>
    public List<int> SetCurrentEmojiSkinList()
    {
        foreach (var id in GetUseEmoji())
        {
            Offer(id);
        }

        return usingEmoji;
    }

    public override void AddSkinState(int skinId, string? expDate = null)
    {
        if (!IsExist(skinId))
        {
            base.AddSkinState(skinId, expDate);
            Offer(skinId);
        }
    }

    private protected override void OnRented(int skinId) => Offer(skinId);

    // One button for each emote: one that is everyone's, or recorded again, is offered once.
    private static void Offer(int skinId)
    {
        if (!usingEmoji.Contains(skinId))
        {
            usingEmoji.Add(skinId);
        }
    }
}
