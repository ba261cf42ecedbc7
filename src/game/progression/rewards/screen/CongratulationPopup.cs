using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo;

/// <summary>Shows what a claim paid: a cell for each currency, and a line that says what it was for.</summary>
public sealed partial class CongratulationPopup : PopupBase
{
    private Action? buttonClick;

    /// <param name="term">Says what the reward was for.</param>
    /// <param name="name">A player's name, which stands before that line.</param>
    /// <param name="action">Runs when the player confirms.</param>
    public void InitPopup(RewardTypeWithAmt listOfRewards, string term, string? name, Action? action)
    {
        congoReward.Say(Phrase.Term("CONGRATULATIONS"), AfterName(name, term));
        spawnRect.DestroyChildren();
        if (listOfRewards.type == RewardType.CurrenciesReward)
        {
            foreach (var (code, amount) in listOfRewards.currency)
            {
                var cell = new CongoRewardItem();
                spawnRect.Add(cell.ToNode());
                cell.Set(Icon(code == CurrencyCode.GD ? CurrencyCode.GD : CurrencyCode.DM), amount);
            }
        }

        spawnRect.Active = spawnRect.Children.Count > 0;
        buttonClick = action;
        Open();
    }

    public void OnConfirm()
    {
        spawnRect.DestroyChildren();
        Close(buttonClick);
    }

    private static Sprite Icon(CurrencyCode code) =>
        Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(code)
        ?? ContentArt.Of(code == CurrencyCode.GD ? "ui/coins" : "ui/gems");
}
