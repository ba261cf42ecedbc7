namespace Vorn.Ludo.View;

public sealed partial class EventView
{
    protected override Node Build() => Backdrop(Page(title: "EVENTS", onBack: OnBackButton));
}
