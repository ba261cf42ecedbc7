using System.Globalization;

namespace Vorn.Ludo.View;

/// <summary>What the two profile screens share: the signed-in player's record of matches, and the way it is told.</summary>
public abstract class BasicInfoView : CoveringView
{
    // Any of these may be left out of a screen's layout.
    protected Label? country;
    protected Label? champion;
    protected Label? runnerup;
    protected Label? winrate;
    protected Label? matches;

    /// <summary>The share of matches won as champion, in percent; 0 without a match.</summary>
    public static float WinRate(int wins, int total) => total > 0 ? wins * 100f / total : 0;

    /// <summary>The whole percent, as the player's own profile shows it: 3 wins of 4 make "75%".</summary>
    public static string WholePercent(int wins, int total) =>
        ((int)WinRate(wins, total)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The percent with two decimals, as another player's profile shows it: 3 wins of 4 make "75.00%".</summary>
    public static string ExactPercent(int wins, int total) =>
        WinRate(wins, total).ToString("00.00", CultureInfo.InvariantCulture) + "%";

    public override void Show()
    {
        Cover();
        SetPlayerStats();
    }

    /// <summary>The signed-in player's wins, runner-up places and matches.</summary>
    public virtual void SetPlayerStats()
    {
        if (Manager.PlayerProfileManager?.currentplayerProfile is not { } profile)
        {
            return;
        }

        SetStats(profile.wonAsChampion, profile.wonAsRunnerup, profile.totalMatches, WholePercent);
    }

    public void OnChangeCountry()
    {
    }

    public void OnSave()
    {
    }

    protected void SetStats(int wins, int runnerUps, int total, Func<int, int, string> percent)
    {
        champion?.Text = wins;
        runnerup?.Text = runnerUps;
        matches?.Text = total;
        winrate?.Text = percent(wins, total);
    }

    /// <summary>A country's flag and name; a code the table lacks shows the default country's.</summary>
    protected void ShowCountry(Image? flag, string? code)
    {
        var flags = Manager.ContentManager?.flagContent;
        flag?.Source = flags?.GetSprite(code);
        country?.Text = flags?.GetCountryName(code) ?? "";
    }
}
