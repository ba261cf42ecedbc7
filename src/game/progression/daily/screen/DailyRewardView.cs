namespace Vorn.Ludo.View;

/// <summary>The calendar of the daily login: a card for each day of the cycle, to claim today's or buy back a missed one.</summary>
public sealed partial class DailyRewardView : BaseView
{
    public override void OnBackButton() => Hide();
}
