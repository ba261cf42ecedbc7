namespace Vorn.Ludo.View;

public sealed partial class DailyRewardView
{
    protected override Node Build() => Page(title: "DAILYLOGINREWARD", onBack: OnBackButton);
}
