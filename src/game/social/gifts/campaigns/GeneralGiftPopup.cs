using Vorn.Ludo.Content;

namespace Vorn.Ludo.Popup;

/// <summary>Offers one gift campaign: its message, a cell for each currency that it gives, and the claim.</summary>
public sealed partial class GeneralGiftPopup : PopupBase
{
    private Action<uint>? m_OnClaimedAction;
    private GeneralGift? m_GeneralGift;

    /// <param name="onClaimed">Gets the campaign's index when the player claims it.</param>
    public void Show(GeneralGift gift, Action<uint> onClaimed)
    {
        m_GeneralGift = gift;
        m_OnClaimedAction = onClaimed;
        var message = Stage.Texts.Language == Localization.English ? gift.messageEN : gift.messageAR;
        dialog.Say(Phrase.Term("GENERALGIFT"), message);
        spawnRect.DestroyChildren();
        foreach (var (code, amount) in gift.giftCurrency)
        {
            var cell = new CongoRewardItem();
            spawnRect.Add(cell.ToNode().Named($"GiftCell {(code == CurrencyCode.GD ? CurrencyCode.GD : CurrencyCode.DM)}"));
            cell.Set(Icon(code), amount);
        }

        spawnRect.Active = spawnRect.Children.Count > 0;
        Open();
    }

    public void OnClaim()
    {
        spawnRect.DestroyChildren();
        if (m_GeneralGift is { } gift)
        {
            Close(() => m_OnClaimedAction?.Invoke(gift.generalGiftIndex));
        }
        else
        {
            Close();
        }
    }

    // Coins for "GD", gems for any other code.
    private static Sprite Icon(CurrencyCode code) => code == CurrencyCode.GD
        ? Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(CurrencyCode.GD) ?? ContentArt.Of("ui/coins")
        : Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(CurrencyCode.DM) ?? ContentArt.Of("ui/gems");
}
