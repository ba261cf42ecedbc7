/*
 * Lays out one fixed page that shows the kit's widgets in several states: part-filled bars, a live
 * and a disabled button, and names in Latin and Arabic script. Build nests the whole tree in one
 * expression, with PartOf for each filled icon and NameRow for each sample name. The callbacks are
 * empty, so a tap reaches no game code.
 */
using Vorn.Ludo.UI;
using static Vorn.Ludo.UI.Kit;

namespace Vorn.Ludo.Screens;

/// <summary>The kit's widgets on one page, so that a change of theme can be judged at a glance.</summary>
internal static class WidgetSampler
{
    /// <summary>
    /// The longer names are here to press against the fixed width and ellipsis in NameRow, the
    /// Arabic ones to show right-to-left text.
    /// </summary>
    private static readonly string[] Names =
        ["Layla", "نورة", "Omar99 🎲", "عبد الرحمن بن محمد الطويل الاسم جدًا", "A name far too long for any row"];

    public static Node Build() => Backdrop(Page(title: "INFORMATION", onBack: Nothing,
        Tabs(out _, "SHOP", "EVENTS", "FRIENDS"),
        SliderBar(_ => { }).Setup(slider => slider.Value = 0.35f),
        new ProgressBar(Palette.Green) { Value = 0.64f, Height = Extent.ThickBar }
            .Holding(Caption().Saying("640 / 1,000")),
        Field(_ => { }, placeholder: "ROOMID"),
        Row(gap: Space.Medium,
            PartOf("trophy", FillMode.Linear),
            PartOf("globe-with-meridians", FillMode.Radial),
            Body().Saying(Phrase.Markup("<color=#FFC233><size=150%>{0}</size></color> {1}", 5, Phrase.Term("FRIENDS")))
                .Growing()),
        Row(gap: Space.Medium,
            TextButton("YES", Palette.Yellow.Darker(0.1f), Nothing).Growing(),
            TextButton("NO", Palette.Green, Nothing).Growing().Setup(button => button.Interactable = false)),
        Scroll(Card(gap: Space.Small, Array.ConvertAll(Names, NameRow)))));

    private static Node NameRow(string name) =>
        Strip("crown", "RANK", Strong().Saying(name).InInk().Fitted(TextFit.Ellipsis).Wide(220));

    /// <summary>
    /// Both fill modes get the same 0.65, so a linear and a radial fill can be compared side by
    /// side.
    /// </summary>
    private static Image PartOf(string icon, FillMode mode) =>
        Icon(icon, Extent.LargeIcon)
            .On(Surfaces.Well)
            .Setup(image => (image.FillMode, image.FillAmount) = (mode, 0.65f));

    private static void Nothing()
    {
    }
}
