using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>
/// The durations for which one skin can be unlocked, each with its price, of which the player picks one. A duration
/// is priced in coins; one that has no coin price, as the usual permanent entry, shows its price in gems. Buying the
/// chosen duration is for later.
/// </summary>
public sealed partial class SkinUnlockPopupView : BaseView
{
    private readonly List<(int Days, CurrencyCode Code, int Price)> options = [];

    public SkinDataHelper? skinDataHelper;

    /// <summary>The duration chosen, in days; -1 is for good.</summary>
    public int m_Days;

    /// <summary>The price of the duration chosen, in <see cref="m_CurrencyCode"/>.</summary>
    public int m_RequireCurrency;

    public CurrencyCode m_CurrencyCode = CurrencyCode.GD;

    /// <summary>The hold on the skin's live thumbnail, kept until the view goes.</summary>
    private AssetHandle? m_MyHandle;

    /// <param name="args">The skin list first, with its <see cref="SkinDataHelper.contentBase"/> set.</param>
    public override void Show(object[] args)
    {
        base.Show(args);
        if (args is not [SkinDataHelper { contentBase: { } entry } skins, ..])
        {
            skinDataHelper = null;
            Hide();
            return;
        }

        skinDataHelper = skins;
        m_MyHandle?.Release();
        var tint = skins is TokenSkinData ? ShopItem.TintOf(StoreType.PinStore) : null;
        m_MyHandle = entry.thumbnailReference.Length > 0 ? ContentArt.Show(skinIcon, entry.thumbnailReference, tint) : null;
        skinName.Text = entry.GetNameLocalize();
        skinName.Parent!.Add(selectedItem);
        selectedItem.Active = false;
        selections.DestroyChildren();
        options.Clear();
        foreach (var (days, prices) in entry.unlockConfig.requireToUnlock)
        {
            var code = prices.ContainsKey(CurrencyCode.GD) || prices.Count == 0 ? CurrencyCode.GD : prices.Keys.First();
            var index = options.Count;
            options.Add((days, code, prices.GetValueOrDefault(code)));
            selections.Add(DurationRow(days, code, prices.GetValueOrDefault(code), () => OnSelection(index)));
        }

        if (options.Count > 0)
        {
            OnSelection(0);
        }
    }

    public void OnSelection(int index)
    {
        if (index < 0 || index >= options.Count)
        {
            return;
        }

        var row = selections.Children[index];
        row.Children[0].Add(selectedItem);
        selectedItem.Active = true;
        (m_Days, m_CurrencyCode, m_RequireCurrency) = options[index];
        selectedCurrencyText.Text = Number(m_RequireCurrency);
        selectedCurrencyIcon.Source = CurrencyIcon(m_CurrencyCode);
    }

    /// <summary>Paying for a duration is for later.</summary>
    public void OnPurchase() => GeneralPopupManager.ShowComingSoonPopup();

    public void OnConfirmOpenShop() => GeneralPopupManager.ShowComingSoonPopup();

    public void OnCancelOpenShop() => Hide();

    public override void OnBackButton() => OnCancelOpenShop();

    protected override void OnDestroy() => m_MyHandle?.Release();

    /// <summary>"Permanent", or the number of days, in the form of the noun that goes with that number.</summary>
    public static Phrase DaysText(int days) => days switch
    {
        UnlockConfig.Permanent => Phrase.Term("PERMANENT"),
        1 => Phrase.Term("NDAYSONE"),
        2 => Phrase.Term("NDAYSTWO"),
        _ when days % 100 is >= 3 and <= 10 => Phrase.Term("NDAYSFEW", days),
        _ when days % 100 >= 11 => Phrase.Term("NDAYSMANY", days),
        _ => Phrase.Term("NDAYS", days),
    };

    private static IPaintable CurrencyIcon(CurrencyCode code) =>
        Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(code)
        ?? ContentArt.Of(code == CurrencyCode.GD ? "ui/coins" : "ui/gems");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
