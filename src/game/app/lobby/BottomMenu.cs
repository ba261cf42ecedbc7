using System.Globalization;

namespace Vorn.Ludo.UI;

/// <summary>The lobby's XP bar: how far the player is through his level, and what the next level pays.</summary>
public sealed partial class BottomMenu : LaidOutComponent
{
    protected override void OnEnable()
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

    private void ShowNextReward(XPManager levels)
    {
        levelProgressText.Active = false;
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
