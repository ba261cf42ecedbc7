namespace Vorn.Ludo.UI;

/// <summary>
/// The voice chat's buttons under the board: the microphone, which stays open until tapped again, and the button
/// that is held to talk. Each other seat's mute toggle is on its panel.
/// </summary>
public sealed class VoiceControls
{
    private VoiceControls()
    {
        OpenFace = Stack(Icon("studio-microphone", Extent.SmallIcon).Centered())
            .On(Surfaces.Slab(Palette.Green, Box.Round) with { Rim = (Color.White, 3) })
            .PopsIn(0.4f)
            .Named("MicrophoneOpen");
        ClosedFace = Stack(
                Icon("studio-microphone", Extent.SmallIcon).Setup(icon => icon.Opacity = 0.5f).Centered(),
                Art("close").Sized(Space.Large).On(new Box(Palette.Red, Box.Round)).Floating(Align.End, Align.End))
            .On(Surfaces.Slab(Palette.Panel.Lighter(0.08f), Box.Round))
            .Named("MicrophoneShut");
        Microphone = Tappable(() => MicrophoneTapped?.Invoke(), OpenFace.Floating(), ClosedFace.Floating())
            .Named("Microphone")
            .Sized(Extent.Control);
        OpenFace.Active = false;
        PushToTalk = (HoldButton)new HoldButton()
            .Holding(Row(gap: Space.Small, Icon("studio-microphone", Extent.SmallIcon), Strong("HOLDTOTALK")))
            .On(Surfaces.Slab(Palette.Violet))
            .Padded(new Edges(Space.Medium, Space.Small, Space.Medium, Space.Small + Surfaces.LipHeight))
            .Named("PushToTalk");
        Node = Row(gap: Space.Medium, Microphone, PushToTalk).Gathered().Named(nameof(VoiceControls)).Hidden();
    }

    /// <summary>Raised by a tap on the microphone.</summary>
    public event Action? MicrophoneTapped;

    /// <summary>The row of both buttons; shown only where the match has voice chat.</summary>
    public Node Node { get; }

    public CustomButton Microphone { get; }

    public HoldButton PushToTalk { get; }

    /// <summary>The microphone's look while it is open.</summary>
    public Node OpenFace { get; }

    public Node ClosedFace { get; }

    public static VoiceControls Create() => new();

    /// <summary>Shows the microphone open or closed.</summary>
    public void ShowOpen(bool open)
    {
        OpenFace.Active = open;
        ClosedFace.Active = !open;
    }
}
