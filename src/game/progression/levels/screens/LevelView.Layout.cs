namespace Vorn.Ludo.View;

public sealed partial class LevelView
{
    protected override Node Build() => Backdrop(Page(title: "XPLEVELS", onBack: OnBackButton));
}
