using System.Globalization;
using System.Text.Json;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Picks the gift campaigns that the player may claim, once the server clock and his segments are known, and offers
/// them one after another. A claim adds the currencies and records the campaign as claimed in one call.
/// </summary>
public sealed class GeneralGiftManager : Manager
{
    public const string ClaimedKey = "ClaimedGeneralGifts";
    public const string CampaignsKey = "GeneralGiftList";

    private static readonly JsonSerializerOptions CampaignJson = GameJson.Fields;

    private List<uint> m_ClaimedGeneralGiftIndex = [];
    private List<GeneralGift> m_AllGeneralGifts = [];
    private readonly List<GeneralGift> m_ProcessedGeneralGifts = [];
    private bool m_TimeSet;
    private bool m_SegmentRecieved;
    private bool m_Tester;

    /// <summary>The campaigns that the player may claim now, in the title data's order.</summary>
    public IReadOnlyList<GeneralGift> ProcessedGeneralGifts => m_ProcessedGeneralGifts;

    public void LoginDone(LoginResult loginResult)
    {
        var info = loginResult.InfoResultPayload;
        if (info.TitleData.TryGetValue(CampaignsKey, out var campaigns) && Read<List<GeneralGift>>(campaigns) is { } all)
        {
            m_AllGeneralGifts = all;
        }

        if (info.TitleData.TryGetValue("DeveloperIDs", out var testers) && Read<List<string>>(testers) is { } ids)
        {
            m_Tester = ids.Contains(loginResult.PlayFabId);
        }

        if (info.UserData.TryGetValue(ClaimedKey, out var claimed) && Read<List<uint>>(claimed.Value) is { } indices)
        {
            m_ClaimedGeneralGiftIndex = indices;
        }
    }

    public void OnTimeSet()
    {
        m_TimeSet = true;
        OrganizeGeneralGifts();
    }

    /// <summary>The profile has stored the player's segments.</summary>
    public void OnSegementsRecieved()
    {
        m_SegmentRecieved = true;
        OrganizeGeneralGifts();
    }

    /// <summary>Once the clock and the segments are known, offers the first campaign that the player may claim.</summary>
    public void OrganizeGeneralGifts()
    {
        if (!m_TimeSet || !m_SegmentRecieved)
        {
            return;
        }

        var segments = PlayerProfileManager?.playerAllSegments ?? [];
        m_ProcessedGeneralGifts.Clear();
        m_ProcessedGeneralGifts.AddRange(m_AllGeneralGifts.Where(gift =>
            gift.EligibleForUser(TimeManager.currentDateTime, m_ClaimedGeneralGiftIndex, segments, m_Tester)));
        Log.Info($"Gift campaigns open to the player: [{string.Join(", ", m_ProcessedGeneralGifts.Select(gift => gift.generalGiftIndex))}]");
        if (m_ProcessedGeneralGifts.Count > 0)
        {
            GeneralPopupManager.ShowGeneralGiftPopup(m_ProcessedGeneralGifts[0], OnClaimGift);
        }
    }

    /// <summary>
    /// Claims a campaign and offers the next. It counts as claimed from now on, so that it is not offered again in
    /// this run; the services record it with the payment, or not at all.
    /// </summary>
    public void OnClaimGift(uint index)
    {
        if (m_ProcessedGeneralGifts.FirstOrDefault(gift => gift.generalGiftIndex == index) is not { } gift)
        {
            return;
        }

        m_ProcessedGeneralGifts.Remove(gift);
        m_ClaimedGeneralGiftIndex.Add(index);
        if (m_ProcessedGeneralGifts.Count > 0)
        {
            GeneralPopupManager.ShowGeneralGiftPopup(m_ProcessedGeneralGifts[0], OnClaimGift);
        }

        List<Reward> rewards = [.. gift.giftCurrency.Select(entry => new CurrenciesReward(entry.Key, entry.Value))];
        if (rewards.Count > 0)
        {
            RewardManager?.ClaimMultipleRewardWithUpdateUserData(
                rewards,
                new Dictionary<string, string> { [ClaimedKey] = GameJson.Write(m_ClaimedGeneralGiftIndex) },
                new RewardFor(RewardSources.Campaign, index.ToString(CultureInfo.InvariantCulture)));
        }
    }

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLogin, LoginDone);
        Listen(TimeManager.timeSet, OnTimeSet);
    }

    private static T? Read<T>(string json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, CampaignJson.TypeOf<T>());
        }
        catch (JsonException exception)
        {
            Log.Warning($"A gift campaign's record cannot be read: {exception.Message}");
            return null;
        }
    }
}
