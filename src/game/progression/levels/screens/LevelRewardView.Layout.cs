namespace Vorn.Ludo.View;

public sealed partial class LevelRewardView
{
    protected override Node Build() => Backdrop(Page(title: "XPLEVELS", onBack: OnBackButton));
}
