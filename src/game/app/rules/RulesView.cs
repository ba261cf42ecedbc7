namespace Vorn.Ludo.View;

/// <summary>
/// Explains one part of the game: a rule mode on either board, the boards themselves, magic matches, powers or
/// experience. The caller chooses the page, and on the two mode pages the mode's tab.
/// </summary>
public sealed partial class RulesView : CoveringView
{
    public readonly Dictionary<Rules, Node> rulesGameobject = [];
    public readonly Dictionary<Rules, TabGroupHandler> tabGroup = [];

    public RulesView() => showOnTopofEveryOne = true;

    /// <param name="rules">A <see cref="Rules"/> page; for the two mode pages, then the tab of a rule mode.</param>
    public override void Show(object[] rules)
    {
        Cover();
        var page = rules.Length > 0 && rules[0] is Rules chosen ? chosen : Rules.ClassicRules;
        foreach (var each in rulesGameobject.Values)
        {
            each.Active = false;
        }

        rulesGameobject[page].Active = true;
        title.Text = Phrase.Term(TitleOf(page));
        if (page is Rules.ClassicRules or Rules.ArabianRules && tabGroup.TryGetValue(page, out var tabs))
        {
            var mode = rules.Length > 1 ? Convert.ToInt32(rules[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            tabs.OnSelectTab(Math.Clamp(mode, 0, 2));
        }

        scroll.ScrollToStart();
    }

    public override void Show() => Show([Rules.ClassicRules, 0]);

    public override void OnBackButton() => Hide();

    private static string TitleOf(Rules page) => page switch
    {
        Rules.MagicRules => "MAGICRULES",
        Rules.ArabianRules => "ARABIANRULES",
        Rules.BoardRules => "BOARDRULES",
        Rules.PowersInfo => "POWERSINFO",
        Rules.XpInfo => "XPINFO",
        _ => "CLASSICRULES",
    };
}
