using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>
/// A cosmetic item of one kind, named by its skin number in the kind's table of the catalogue. Claimed, it joins the
/// player's list of that kind in his user data within the same claim, and is his at once; the next login turns the
/// list into inventory items.
/// </summary>
public abstract class SkinReward : Reward, IReward
{
    /// <summary>When the skin runs out; null or empty for never, "-1" for good.</summary>
    public string? expDate;

    private protected SkinReward(RewardType type)
        : base(type)
    {
    }

    /// <summary>The skin number, kept in the kind's own field.</summary>
    public abstract int SkinId { get; set; }

    /// <summary>The inventory item class of the kind, which keys its list of owned skins.</summary>
    private protected abstract string ItemClass { get; }

    private protected abstract SkinConfig? Find(ContentCollection catalogue, int skinId);

    public override void Claim(
        Dictionary<string, int> addCurrency,
        Dictionary<string, string> updateData,
        List<StatisticValue> statisticUpdates)
    {
        var list = OwnedList();
        var key = list.GetDataKey(SkinId);

        // A second skin of the kind in the same claim goes into the list that the first one wrote.
        var records = updateData.TryGetValue(key, out var written) ? SkinDataHelper.ReadList(written) : [.. list.skins];
        if (!records.Exists(record => record.Id == SkinId))
        {
            records.Add(new OwnedSkin(SkinId, expDate));
        }

        updateData[key] = GameJson.Write(records);
    }

    /// <summary>Records the skin as owned, once the claim has succeeded.</summary>
    public override void OnClaimed() => OwnedList().UnlockSkin(SkinId, expDate);

    /// <exception cref="KeyNotFoundException">The kind's table has no such number, or there is no catalogue.</exception>
    public override ContentBase GetRewardContent() => GetSkinConfig();

    /// <inheritdoc cref="GetRewardContent"/>
    public SkinConfig GetSkinConfig() =>
        (Manager.ContentManager is { } content ? Find(content.contentCollection, SkinId) : null)
        ?? throw new KeyNotFoundException($"The catalogue has no {ItemClass} {SkinId}.");

    public override List<object?> SerializeMinify() => [.. base.SerializeMinify(), SkinId, expDate ?? ""];

    public override Reward DeserializeMinify(IReadOnlyList<object?> values)
    {
        base.DeserializeMinify(values);
        SkinId = MinifyValue.Int(values, 3);
        expDate = MinifyValue.Text(values, 4);
        return this;
    }

    public override ContentCategoryType GetCategoryType() => GetSkinConfig().contentCategoryType;

    public string? GetThumbnail() => GetSkinConfig().thumbnailReference;

    public string GetName() => GetSkinConfig().contentName;

    private SkinDataHelper OwnedList()
    {
        var skins = Manager.PlayerProfileManager?.gameData.skinData ?? new SkinData();
        return skins.skinDataContainer[ItemClass];
    }
}

public sealed class ProfileFrameReward() : SkinReward(RewardType.ProfileFrameReward)
{
    public int frameId;

    public override int SkinId { get => frameId; set => frameId = value; }

    private protected override string ItemClass => "ProfileFrameSkin";

    private protected override SkinConfig? Find(ContentCollection catalogue, int skinId) =>
        catalogue.profileFrameSkinContent.GetSkinContent(skinId);
}

public sealed class BoardThemeSkinReward() : SkinReward(RewardType.BoardThemeReward)
{
    public int themeBoardId;

    public override int SkinId { get => themeBoardId; set => themeBoardId = value; }

    private protected override string ItemClass => "GameBoardSkin";

    private protected override SkinConfig? Find(ContentCollection catalogue, int skinId) =>
        catalogue.boardThemeSkinContent.GetSkinContent(skinId);
}

public sealed class DiceSkinReward() : SkinReward(RewardType.DiceSkinReward)
{
    public int diceSkinId;

    public override int SkinId { get => diceSkinId; set => diceSkinId = value; }

    private protected override string ItemClass => "DiceSkin";

    private protected override SkinConfig? Find(ContentCollection catalogue, int skinId) =>
        catalogue.diceSkinContent.GetSkinContent(skinId);
}

public sealed class TalkBubbleReward() : SkinReward(RewardType.TalkBubbleReward)
{
    public int talkBubbleSkinId;

    public override int SkinId { get => talkBubbleSkinId; set => talkBubbleSkinId = value; }

    private protected override string ItemClass => "TalkBubbleSkin";

    private protected override SkinConfig? Find(ContentCollection catalogue, int skinId) =>
        catalogue.talkBubbleSkinContent.GetSkinContent(skinId);
}

public sealed class TokenSkinReward() : SkinReward(RewardType.TokenSkinReward)
{
    public int tokenSkinId;

    public override int SkinId { get => tokenSkinId; set => tokenSkinId = value; }

    private protected override string ItemClass => "PinSkin";

    private protected override SkinConfig? Find(ContentCollection catalogue, int skinId) =>
        catalogue.tokenSkinContent.GetSkinContent(skinId);
}
