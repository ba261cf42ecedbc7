using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>The lobby's XP bar: how far the player is through his level, and what the next level pays.</summary>
public sealed partial class BottomMenu : LaidOutComponent
{
    protected override void OnEnable()
    {
        Listen(XPManager.onXpChanged, Fill);
        Fill();
    }

    private void Fill()
    {
        if (Manager.XPManager is not { } levels)
        {
            return;
        }

        ShowNextReward(levels);
        if (LevelProgress.Of(levels) is (var earned, > 0 and var span))
        {
            progressBarImage.Value = (float)earned / span;
            progressBarText.Text = $"{Number(earned)} / {Number(span)}";
        }
    }

    /// <summary>Shows what the next level pays; at the top level there is nothing to show.</summary>
    private void ShowNextReward(XPManager levels)
    {
        var next = levels.levelRewardsContainer.LevelReward.GetValueOrDefault(levels.GetLevel(-1) + 1);
        levelProgressText.Active = next is { currency.Count: > 0 };
        foreach (var (code, amount) in next?.currency ?? [])
        {
            levelProgressRewardImage.Source = code == CurrencyCode.DM ? diamondImage : goldImage;
            levelProgressRewardAmountText.Text = amount;
        }
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
